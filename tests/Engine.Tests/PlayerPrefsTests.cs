/*
 * Checks how PlayerPrefs stores its values on disk and recovers from damaged, oversized or
 * half-replaced files. A restart is played by opening another HeadlessHost on the same data
 * directory, with StaticState.ResetAll called in between where values held in memory must be
 * dropped first. Tests put prefs.json, its .bak backup and its .tmp file into a chosen state,
 * start a host, then check the values, the errors the host collected and the files left behind.
 * The store is static, so the order of save, reset and new host matters.
 */
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Engine.Tests;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lf-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Static state is reset before the folder it was loaded from is deleted.
        StaticState.ResetAll();
        Directory.Delete(_dir, recursive: true);
    }

    private HeadlessHost NewHost() => new(new HeadlessHostOptions { DataDirectory = _dir });

    [Fact]
    public void ValuesSurviveARestart()
    {
        using (NewHost())
        {
            PlayerPrefs.SetInt("tipsData0", 7);
            PlayerPrefs.SetFloat("volume", 0.25f);
            // JSON has no number literal for NaN or infinity, so these two values test that the
            // file format carries them some other way.
            PlayerPrefs.SetFloat("odd", float.NaN);
            PlayerPrefs.SetFloat("far", float.PositiveInfinity);
            PlayerPrefs.SetString("lastSavedKey", "槽位 1");
            PlayerPrefs.SetString("gone", "x");
            // The key is removed before the save, so it must not come back in the second session.
            PlayerPrefs.DeleteKey("gone");
            PlayerPrefs.Save();
        }

        using (NewHost())
        {
            Assert.Equal(7, PlayerPrefs.GetInt("tipsData0"));
            Assert.Equal(0.25f, PlayerPrefs.GetFloat("volume"));
            Assert.True(float.IsNaN(PlayerPrefs.GetFloat("odd")));
            Assert.Equal(float.PositiveInfinity, PlayerPrefs.GetFloat("far"));
            Assert.Equal("槽位 1", PlayerPrefs.GetString("lastSavedKey"));
            Assert.False(PlayerPrefs.HasKey("gone"));
            Assert.Equal(3, PlayerPrefs.GetInt("missing", 3));
            // A key holds one kind: asking for another kind gives the default.
            Assert.Equal(0, PlayerPrefs.GetInt("volume"));
        }

        // The temp file of a finished save has been renamed into place, not left behind.
        Assert.False(File.Exists(Path.Combine(_dir, "prefs.json.tmp")));
    }

    [Theory]
    [InlineData("{ \"ints\": { \"a\": 1 ")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("{ \"ints\": { \"a\": \"not a number\" } }")]
    public void DamagedFileIsMovedAsideAndTheStoreStartsEmpty(string content)
    {
        // No host has run yet, so the folder has to be made before the damaged file can be planted
        // in it.
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), content);
        using var host = NewHost();

        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Contains(host.Errors, e => e.Message.Contains("damaged", StringComparison.Ordinal));
        // The bad file is kept under a new name, so its content can still be looked at.
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.damaged-*"));

        PlayerPrefs.SetInt("a", 2);
        PlayerPrefs.Save();
        // Without this reset the value 2 could come from memory; afterwards it has to be read from
        // the file just saved.
        StaticState.ResetAll();
        using var again = NewHost();
        Assert.Equal(2, PlayerPrefs.GetInt("a"));
    }

    [Fact]
    public void ADamagedFileFallsBackToTheBackupAndAWriteCutOffBetweenItsRenamesIsFinished()
    {
        var main = Path.Combine(_dir, "prefs.json");
        using (NewHost())
        {
            PlayerPrefs.SetInt("a", 1);
            PlayerPrefs.Save();
            // The second save pushes the first file to the backup: prefs.json now holds 2 and
            // prefs.json.bak holds 1.
            PlayerPrefs.SetInt("a", 2);
            PlayerPrefs.Save();
        }

        // Cuts the main file off in the middle of its JSON, so the backup with a = 1 is the last
        // whole copy.
        File.WriteAllText(main, "{ \"ints\": { \"a\": 2 ");
        StaticState.ResetAll();
        using (var host = NewHost())
        {
            Assert.Equal(1, PlayerPrefs.GetInt("a"));
            Assert.Contains(host.Errors, e => e.Message.Contains("starting from the backup", StringComparison.Ordinal));
            PlayerPrefs.SetInt("a", 3);
            PlayerPrefs.Save();
        }

        // The previous file already renamed to the backup; the whole new one still the temp file.
        File.Move(main, main + ".bak", overwrite: true);
        // At this point there is no main file, the backup holds 3 and the temp file holds 4.
        // Loading has to finish the rename and answer 4, not fall back to 3.
        File.WriteAllText(main + ".tmp", "{ \"version\": 1, \"ints\": { \"a\": 4 } }");
        StaticState.ResetAll();
        using (NewHost())
        {
            Assert.Equal(4, PlayerPrefs.GetInt("a"));
        }

        Assert.False(File.Exists(main + ".tmp"));
        // Finishing the write leaves the backup alone. The match is on raw text, so it also
        // depends on the space after the colon.
        Assert.Contains("\"a\": 3", File.ReadAllText(main + ".bak"), StringComparison.Ordinal);
    }

    [Fact]
    public void AFileFarLargerThanSettingsIsSetAsideUnreadAndTheBackupUsed()
    {
        var main = Path.Combine(_dir, "prefs.json");
        using (NewHost())
        {
            PlayerPrefs.SetInt("a", 1);
            PlayerPrefs.Save();
            PlayerPrefs.SetInt("a", 2);
            PlayerPrefs.Save();
        }

        // Well-formed, but 2 MB of it.
        File.WriteAllText(main, "{ \"strings\": { \"pad\": \"" + new string('x', 2 * 1024 * 1024) + "\" } }");
        StaticState.ResetAll();
        using var host = NewHost();

        // The backup answers with 1; the value 2 was lost when the main file was overwritten.
        Assert.Equal(1, PlayerPrefs.GetInt("a"));
        Assert.Contains(host.Errors, e => e.Message.Contains("far larger than settings ever are", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.damaged-*"));
    }

    [Fact]
    public void AFolderInThePlaceOfTheFileFailsTheWriteWithoutLeavingTempFiles()
    {
        // A file can't be renamed over a folder, so the write fails at its last step. Save reports
        // that through the error log and does not throw.
        Directory.CreateDirectory(Path.Combine(_dir, "prefs.json"));
        using var host = NewHost();

        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();

        Assert.Contains(host.Errors, e => e.Message.StartsWith("PlayerPrefs: could not write", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }
}
