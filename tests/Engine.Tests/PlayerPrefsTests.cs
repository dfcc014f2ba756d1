using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Engine.Tests;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lf-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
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
            PlayerPrefs.SetString("lastSavedKey", "槽位 1");
            PlayerPrefs.SetString("gone", "x");
            PlayerPrefs.DeleteKey("gone");
            PlayerPrefs.Save();
        }

        using (NewHost())
        {
            Assert.Equal(7, PlayerPrefs.GetInt("tipsData0"));
            Assert.Equal(0.25f, PlayerPrefs.GetFloat("volume"));
            Assert.Equal("槽位 1", PlayerPrefs.GetString("lastSavedKey"));
            Assert.False(PlayerPrefs.HasKey("gone"));
            Assert.Equal(3, PlayerPrefs.GetInt("missing", 3));
            // A key holds one kind: asking for another kind gives the default.
            Assert.Equal(0, PlayerPrefs.GetInt("volume"));
        }

        Assert.False(File.Exists(Path.Combine(_dir, "prefs.json.tmp")));
    }

    [Theory]
    [InlineData("{ \"ints\": { \"a\": 1 ")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("{ \"ints\": { \"a\": \"not a number\" } }")]
    public void DamagedFileIsMovedAsideAndTheStoreStartsEmpty(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), content);
        using var host = NewHost();

        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Contains(host.Errors, e => e.Message.Contains("damaged", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.damaged-*"));

        PlayerPrefs.SetInt("a", 2);
        PlayerPrefs.Save();
        StaticState.ResetAll();
        using var again = NewHost();
        Assert.Equal(2, PlayerPrefs.GetInt("a"));
    }
}
