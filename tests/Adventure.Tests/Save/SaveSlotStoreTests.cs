/*
 * Checks the save store from the outside: what saving, loading, importing, deleting and restoring
 * return, and which files they leave in the folder. Each test gets its own temp folder path and a
 * clock it moves by hand, and a second store opened on the same folder has to get its answers from
 * disk. Many tests write, cut or rename slot files directly to set up damaged or interrupted
 * states, then ask the store what it makes of them. A slot's main file, its .bak and its .tmp
 * belong together: a good main file becomes the backup at the next save, a bad one does not. Some
 * tests skip the store and give bytes straight to the serializer.
 */
using System.Text;
using Lanternfall.Adventure.Save;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Adventure.Tests.Save;

/// <summary>
/// xUnit builds a new instance for each test case and disposes it afterwards, so folder and clock
/// are never shared, not even between two rows of a theory.
/// </summary>
public sealed class SaveSlotStoreTests : IDisposable
{
    /// <summary>
    /// A fixed instant, so saved times can be compared exactly. It is marked UTC because the tests
    /// also check the kind that comes back from the file.
    /// </summary>
    private static readonly DateTime s_Time = new(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc);

    /// <summary>
    /// Only the path is made here, not the folder. Tests that put files in before the first save
    /// must create it themselves.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lf-saves-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The stores read this field through a lambda at the time of each call, so moving it also
    /// changes the time seen by stores that already exist.
    /// </summary>
    private DateTime _now = s_Time;

    /// <summary>
    /// Directory.Delete throws when the folder is missing, and some tests, such as the one that
    /// flips bits in memory, never create it, hence the check.
    /// </summary>
    public void Dispose()
    {
        StaticState.ResetAll();
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    /// <summary>
    /// Each call gives a store with no memory of the earlier ones. Using a new one to read back
    /// proves that a value was in the files and not merely kept by the store that wrote it.
    /// </summary>
    private SaveSlotStore NewStore() => new(_dir, () => _now);

    /// <summary>
    /// Spells the file name out instead of asking the store, so a changed naming scheme, which
    /// would orphan existing saves, fails the tests. Backup and temp paths are this path plus .bak
    /// or .tmp.
    /// </summary>
    private string SlotFile(int id) => Path.Combine(_dir, $"save_{id}.json");

    [Fact]
    public void AFullSaveSurvivesTheFileAndANewStore()
    {
        var original = SaveSamples.Full();
        var written = NewStore().Save(2, original);
        Assert.True(written.ok, written.message);
        // Save stamps the object it is given: slot and time are set on the caller's own header,
        // not just in the file.
        Assert.Equal(2, original.header.slotId);
        Assert.Equal(s_Time, original.header.savedAtUtc);

        var loaded = NewStore().Load(2);
        Assert.True(loaded.ok, loaded.message);
        var save = loaded.save!;

        Assert.Equal(SaveFormat.CurrentVersion, save.header.formatVersion);
        Assert.Equal("第二章 书房", save.header.label);
        Assert.Equal(s_Time, save.header.savedAtUtc);
        // DateTime equality compares ticks and ignores the kind, so the line above would pass for
        // a local or unspecified time too. The kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, save.header.savedAtUtc.Kind);
        Assert.Equal("Study", save.header.sceneName);
        Assert.Equal(SaveSamples.Png, save.header.thumbnailPng);

        Assert.Equal(12, save.GetGlobalVariable(1)!.intValue);
        Assert.True(save.GetGlobalVariable(2)!.boolValue);
        Assert.Equal(SavedVariableKind.Float, save.GetGlobalVariable(3)!.kind);
        // 0.125 is a power of two and exact in binary, so it can be compared without a tolerance.
        Assert.Equal(0.125f, save.GetGlobalVariable(3)!.floatValue);
        // The quote marks and the line break have to be escaped in JSON, and the Chinese text has
        // to survive the encoding.
        Assert.Equal("钥匙\"在\n抽屉里", save.GetGlobalVariable(4)!.stringValue);

        // Neither the item ids nor the document ids below are in sorted order, so a store that
        // sorted them, or kept them in an unordered set, would be caught.
        Assert.Equal([30, 7, 12], save.player.items.Select(i => i.id));
        Assert.Equal(3, save.player.items[1].amount);
        Assert.Equal([5, 2, 9], save.player.documents);
        Assert.Equal(7, save.player.selectedItemId);
        Assert.Equal(new SavedVector3(1.5f, -2.25f, 0f), save.player.position);
        Assert.Equal("{\"clues\":[3,1,4]}", save.player.GetExtra("collectedWordClueData"));

        var study = save.GetScene("Study")!;
        Assert.False(study.GetLocalVariable(1)!.boolValue);
        Assert.True(study.TryGetRecord(101, out var activations));
        Assert.Equal(original.scenes[0].records[0].data, activations);
        Assert.Equal([101, 55], study.records.Select(r => r.constantId));
        Assert.True(save.GetScene("Hall")!.TryGetRecord(3, out var empty));
        Assert.Equal(string.Empty, empty);

        // Nothing is lost or added anywhere else either.
        Assert.Equal(SaveSerializer.ToJson(original), SaveSerializer.ToJson(save));
    }

    [Fact]
    public void ListShowsLabelTimeAndSceneAndContinueFollowsTheLastSave()
    {
        var store = NewStore();
        Assert.Empty(store.ListSaves());
        Assert.False(store.HasAnySave());
        Assert.Null(store.GetLastSavedSlotId());
        // With nothing saved yet, asking for the last save is an ordinary answer with status
        // Missing, not an exception.
        Assert.Equal(SaveFileStatus.Missing, store.LoadLast().status);

        // Slot 0 is saved at 0 h and 2 h, slot 3 at 1 h. The last save is therefore in the lower
        // slot, which tells "newest" apart from "highest id", and the first save of slot 0 must
        // have become its backup.
        store.Save(0, SaveSamples.Full("甲"));
        _now = s_Time.AddHours(1);
        store.Save(3, SaveSamples.Full("乙"));
        _now = s_Time.AddHours(2);
        store.Save(0, SaveSamples.Full("丙"));

        var list = NewStore().ListSaves();
        Assert.Equal([0, 3], list.Select(s => s.slotId));
        Assert.Equal("丙", list[0].label);
        Assert.Equal(s_Time.AddHours(2), list[0].savedAtUtc);
        Assert.Equal("Study", list[0].sceneName);
        Assert.All(list, s => Assert.True(s.canLoad && !s.isDamaged && !s.isNewerVersion));
        Assert.Equal("甲", list[0].backupHeader!.label);

        Assert.True(NewStore().HasAnySave());
        Assert.Equal(0, NewStore().GetLastSavedSlotId());
        Assert.Equal("丙", NewStore().LoadLast().save!.header.label);

        // Deleting the last save: continue falls back to the newest remaining one.
        Assert.True(store.Delete(0));
        // The backup has to go with the main file: a backup on its own still makes a slot appear
        // in the list, so a deleted save would come back.
        Assert.False(File.Exists(SlotFile(0) + ".bak"));
        Assert.Equal(3, store.GetLastSavedSlotId());
        // A second delete finds nothing and says so with false.
        Assert.False(store.Delete(0));
    }

    [Fact]
    public void NewSavesGoPastTheHighestSlot()
    {
        var store = NewStore();
        Assert.Equal(0, store.SaveToNewSlot(SaveSamples.Full()).slotId);
        Assert.Equal(1, store.SaveToNewSlot(SaveSamples.Full()).slotId);
        // Taken slots are now 0, 1, 5 and a damaged 6, so the next one is 7. The gap from 2 to 4
        // is not filled, and the damaged file counts as taken, so a new save cannot land on
        // something that may still be rescued.
        store.Save(5, SaveSamples.Full());
        File.WriteAllText(SlotFile(6), "damaged");
        Assert.Equal(7, store.NextFreeSlotId());
        var result = store.SaveToNewSlot(SaveSamples.Full());
        Assert.Equal((SaveWriteStatus.Saved, 7), (result.status, result.slotId));
        Assert.Equal(7, store.GetLastSavedSlotId());
    }

    /// <summary>A good file of the old format: no checksum line.</summary>
    private static byte[] Legacy(SaveFile save) =>
        Encoding.UTF8.GetBytes(SaveSerializer.ToJson(save).Replace("\"formatVersion\": 2", "\"formatVersion\": 1", StringComparison.Ordinal));

    /// <summary>
    /// Each row is a name, the bytes, and the status and damage they must be given. The names must
    /// be unique, because another test turns the rows into a dictionary and looks some of them up
    /// by name.
    /// </summary>
    public static TheoryData<string, byte[], SaveFileStatus, SaveDamage> BadFiles()
    {
        var good = SaveSerializer.ToBytes(SaveSamples.Full());
        var random = new byte[4096];
        new Random(8).NextBytes(random);
        var flipped = (byte[])good.Clone();
        // Flips a single bit a third of the way in and leaves the checksum line as it was, so the
        // two no longer agree.
        flipped[good.Length / 3] ^= 0x04;

        // Seal the JSON with a stray continuation byte inside a string: the checksum is right, the text is not.
        var json = Encoding.UTF8.GetBytes(SaveSerializer.ToJson(SaveSamples.Full("bad text")));
        // The byte is replaced after the text was encoded but before Seal computes the checksum.
        // Done the other way round, the row would test a checksum mismatch instead of the
        // decoding.
        json[json.AsSpan().IndexOf("bad text"u8)] = 0x80;
        var legacyBadText = Legacy(SaveSamples.Full("bad text"));
        // 0xFF occurs nowhere in valid UTF-8. The old format has no checksum, so here only the
        // decoding can notice it.
        legacyBadText[legacyBadText.AsSpan().IndexOf("bad text"u8)] = 0xFF;
        // Several rows pin down which check speaks first. A current file without its checksum line
        // is NoChecksum, while files that say version 1 may lack it and are judged by their shape.
        // A version 7 file without a checksum is NewerVersion, not damaged. The rewritten rows
        // expect WrongShape and not ChecksumMismatch, so it is the changed value that is judged;
        // 1e308, for one, is a valid double but far beyond the range of a float.
        return new TheoryData<string, byte[], SaveFileStatus, SaveDamage>
        {
            { "truncated", good[..(good.Length / 2)], SaveFileStatus.Damaged, SaveDamage.Truncated },
            { "random bytes", random, SaveFileStatus.Damaged, SaveDamage.NotASave },
            { "empty", [], SaveFileStatus.Damaged, SaveDamage.Empty },
            { "invalid UTF-8", SaveSerializer.Seal(json), SaveFileStatus.Damaged, SaveDamage.InvalidText },
            { "invalid UTF-8, old format", legacyBadText, SaveFileStatus.Damaged, SaveDamage.InvalidText },
            { "one flipped bit", flipped, SaveFileStatus.Damaged, SaveDamage.ChecksumMismatch },
            { "checksum line gone", good[..^75], SaveFileStatus.Damaged, SaveDamage.NoChecksum },
            { "not JSON", "{ this is not json }"u8.ToArray(), SaveFileStatus.Damaged, SaveDamage.Malformed },
            { "an array", "[1,2,3]"u8.ToArray(), SaveFileStatus.Damaged, SaveDamage.NotASave },
            { "no header", "{\"player\":{}}"u8.ToArray(), SaveFileStatus.Damaged, SaveDamage.WrongShape },
            { "header of the wrong kind", "{\"header\":5}"u8.ToArray(), SaveFileStatus.Damaged, SaveDamage.WrongShape },
            { "items of the wrong kind", "{\"header\":{\"formatVersion\":1},\"player\":{\"items\":\"lots\"}}"u8.ToArray(), SaveFileStatus.Damaged, SaveDamage.WrongShape },
            { "unknown variable kind", "{\"header\":{\"formatVersion\":1},\"globalVariables\":[{\"id\":1,\"kind\":\"Colour\"}]}"u8.ToArray(), SaveFileStatus.Damaged, SaveDamage.WrongShape },
            { "null item", "{\"header\":{\"formatVersion\":1},\"player\":{\"items\":[null]}}"u8.ToArray(), SaveFileStatus.Damaged, SaveDamage.WrongShape },
            { "a position no room has", SaveSamples.Rewritten(good, "\"x\": 1.5", "\"x\": 1e308"), SaveFileStatus.Damaged, SaveDamage.WrongShape },
            { "a position that is not a number", SaveSamples.Rewritten(good, "\"y\": -2.25", "\"y\": \"NaN\""), SaveFileStatus.Damaged, SaveDamage.WrongShape },
            { "a variable saved twice", SaveSamples.Rewritten(good, "\"id\": 2,", "\"id\": 1,"), SaveFileStatus.Damaged, SaveDamage.WrongShape },
            { "newer version", SaveSamples.Rewritten(good, "\"formatVersion\": 2", "\"formatVersion\": 99"), SaveFileStatus.NewerVersion, SaveDamage.None },
            { "newer version, no checksum", "{\"header\":{\"formatVersion\":7}}"u8.ToArray(), SaveFileStatus.NewerVersion, SaveDamage.None },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileIsReportedAndLeavesTheOtherSlotsAlone(string what, byte[] content, SaveFileStatus expected, SaveDamage damage)
    {
        var store = NewStore();
        store.Save(0, SaveSamples.Full("好的"));
        store.Save(2, SaveSamples.Full("也好"));
        // The bad file goes between two good slots and is written behind the back of a store that
        // is already open. That store must notice it on the next call.
        File.WriteAllBytes(SlotFile(1), content);

        var list = NewStore().ListSaves();
        // The bad slot is still listed, in id order, which is why index 1 below is slot 1.
        Assert.Equal([0, 1, 2], list.Select(s => s.slotId));
        var bad = list[1];
        Assert.Equal((expected, damage), (bad.status, bad.damage));
        Assert.Equal(expected == SaveFileStatus.Damaged, bad.isDamaged);
        Assert.Equal(expected == SaveFileStatus.NewerVersion, bad.isNewerVersion);
        Assert.False(bad.canLoad, what);
        Assert.NotEmpty(bad.message);
        if (expected == SaveFileStatus.NewerVersion)
        {
            Assert.Contains("newer version", bad.message, StringComparison.Ordinal);
        }

        var loaded = store.Load(1);
        Assert.Equal(expected, loaded.status);
        Assert.Null(loaded.save);

        Assert.Equal("好的", store.Load(0).save!.header.label);
        Assert.Equal("也好", store.Load(2).save!.header.label);

        // Saving into it needs the player's say-so; the file stays as it was until then.
        var refused = store.Save(1, SaveSamples.Full());
        // The refusal says which kind of file is in the way, so a save from a newer game is not
        // presented to the player as broken.
        Assert.Equal(expected == SaveFileStatus.Damaged ? SaveWriteStatus.SlotDamaged : SaveWriteStatus.SlotHasNewerVersion, refused.status);
        Assert.Equal(content, File.ReadAllBytes(SlotFile(1)));
        // With overwrite the bad content is replaced and not kept as a backup, and that holds for
        // the newer-version rows as well.
        Assert.True(store.Save(1, SaveSamples.Full("覆盖"), overwrite: true).ok);
        Assert.Equal("覆盖", store.Load(1).save!.header.label);
        Assert.False(File.Exists(SlotFile(1) + ".bak"), "a bad file never becomes the backup");
    }

    [Fact]
    public void EachKindOfBadFileHasItsOwnMessage()
    {
        var store = NewStore();
        store.Save(0, SaveSamples.Full("好的"));
        // A theory row is an array of objects in the order of the type arguments: 0 is the name, 1
        // the bytes.
        var rows = BadFiles().ToDictionary(row => (string)row[0], row => (byte[])row[1]);
        // Pairs a bad file with a phrase that only its message may contain. "oversized" has no row
        // in BadFiles and is made in the loop below.
        var kinds = new (string File, string Says)[]
        {
            ("truncated", "cut short"),
            ("empty", "empty"),
            ("random bytes", "does not begin like"),
            ("invalid UTF-8", "UTF-8"),
            ("newer version", "newer version"),
            ("oversized", "too large"),
        };
        for (var i = 0; i < kinds.Length; i++)
        {
            if (rows.TryGetValue(kinds[i].File, out var content))
            {
                // Slot 0 holds the good save, so entry i goes into slot i + 1; the checks below
                // use the same shift.
                File.WriteAllBytes(SlotFile(i + 1), content);
            }
            else
            {
                // A sparse file: too large without filling the disk.
                using var stream = new FileStream(SlotFile(i + 1), FileMode.Create);
                // One byte over the limit is the smallest size that must be refused. The stream
                // closes at the end of this block, before the store opens the file.
                stream.SetLength(SaveFormat.MaxFileBytes + 1);
            }
        }

        var list = NewStore().ListSaves();
        for (var i = 0; i < kinds.Length; i++)
        {
            var message = list[i + 1].message;
            Assert.False(list[i + 1].canLoad, kinds[i].File);
            Assert.Contains(kinds[i].Says, message, StringComparison.Ordinal);
            // Each message must also lack the phrases of the other kinds. The one for the
            // truncated file says "cut short" but may not mention "empty" or "UTF-8", so a
            // catch-all text that lists every cause would fail.
            Assert.All(kinds.Where((_, j) => j != i), other => Assert.DoesNotContain(other.Says, message, StringComparison.Ordinal));
        }

        Assert.Equal("好的", list[0].label);
        Assert.True(store.Load(0).ok);
    }

    [Fact]
    public void EveryFlippedBitOfASaveIsFound()
    {
        // A small save on purpose: the loops below copy and read the whole file eight times for
        // each of its bytes.
        var save = new SaveFile();
        save.header.label = "小";
        save.globalVariables.Add(SavedVariable.Int(1, 12));
        save.globalVariables.Add(SavedVariable.String(2, "钥匙"));
        save.player.sceneName = "Study";
        var file = SaveSerializer.ToBytes(save);
        // If the untouched file did not read, every flip would count as found and the test would
        // prove nothing.
        Assert.True(SaveSerializer.Read(file).ok);

        var missed = new List<string>();
        // Runs over the whole file, so the checksum line itself is covered as well as the JSON.
        for (var i = 0; i < file.Length; i++)
        {
            for (var bit = 0; bit < 8; bit++)
            {
                var copy = (byte[])file.Clone();
                // Bits 0 to 7 give the masks 1 to 128. The copy is made anew each time, so exactly
                // one bit differs from the good file.
                copy[i] ^= (byte)(1 << bit);
                var read = SaveSerializer.Read(copy);
                // NewerVersion counts as a miss too. Flipping bit 0 of the version digit turns "2"
                // (0x32) into "3" (0x33), and that must be reported as damage, not as a save from
                // a newer game.
                if (read.status != SaveFileStatus.Damaged)
                {
                    missed.Add($"byte {i} bit {bit}: {read.status}");
                }
            }
        }

        // Guards the size of the sample, so the loop cannot pass by running over next to nothing.
        Assert.True(file.Length > 300, $"the save is {file.Length} bytes");
        // Misses are collected and not asserted one by one, so a failure shows every weak byte and
        // bit at once.
        Assert.Empty(missed);
    }

    [Fact]
    public void AFileOfTheOldFormatLoadsAndTheNextSaveAddsTheChecksum()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(SlotFile(3), Legacy(SaveSamples.Full("旧格式")));
        var store = NewStore();
        var loaded = store.Load(3);
        Assert.True(loaded.ok, loaded.message);
        // Loading does not upgrade the header: it still says version 1 until the slot is saved
        // again.
        Assert.Equal(("旧格式", 1), (loaded.save!.header.label, loaded.save.header.formatVersion));

        Assert.True(store.Save(3, SaveSamples.Full("新格式")).ok);
        Assert.Contains("\n//sha256:", File.ReadAllText(SlotFile(3)), StringComparison.Ordinal);
        Assert.Equal(SaveFormat.CurrentVersion, store.Load(3).save!.header.formatVersion);
        // The old file moved into the backup unchanged, so backups must stay readable in the old
        // format too.
        Assert.Equal("旧格式", store.LoadBackup(3).save!.header.label);
    }

    [Fact]
    public void ASaveTheReaderWouldRefuseIsNeverWritten()
    {
        var store = NewStore();
        // Two saves, so that both a main file and a backup exist and either could be harmed by a
        // refused save.
        store.Save(0, SaveSamples.Full("第一次"));
        store.Save(0, SaveSamples.Full("第二次"));
        var main = File.ReadAllBytes(SlotFile(0));
        var backup = File.ReadAllBytes(SlotFile(0) + ".bak");

        var huge = SaveSamples.Full("太大");
        // The filler alone is as long as the largest allowed file, so the JSON around it is sure
        // to take the save over the limit.
        huge.player.SetExtra("collectedWordClueData", new string('x', (int)SaveFormat.MaxFileBytes));
        var tooLarge = store.Save(0, huge);
        Assert.Equal(SaveWriteStatus.Refused, tooLarge.status);
        Assert.Contains("too large", tooLarge.message, StringComparison.Ordinal);
        Assert.Contains("Nothing was written", tooLarge.message, StringComparison.Ordinal);

        var twice = SaveSamples.Full("重复");
        // The sample already has a scene named "Study". The reader would refuse a file with two,
        // so the writer must not produce one.
        twice.scenes.Add(new SceneSaveData("Study"));
        Assert.Equal(SaveWriteStatus.Refused, store.Save(0, twice).status);
        Assert.Equal(SaveWriteStatus.Refused, store.SaveToNewSlot(huge).status);

        Assert.Equal(main, File.ReadAllBytes(SlotFile(0)));
        Assert.Equal(backup, File.ReadAllBytes(SlotFile(0) + ".bak"));
        // The exact folder content shows that the refused saves left no temp file, and that
        // SaveToNewSlot did not leave a slot 1 behind.
        Assert.Equal(["last_slot.json", "save_0.json", "save_0.json.bak"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        // The slot is not left refusing saves.
        Assert.True(store.Save(0, SaveSamples.Full("第三次")).ok);
        // The backup is the second save, the last one really written; the refused ones did not
        // take part in the rotation.
        Assert.Equal("第二次", store.LoadBackup(0).save!.header.label);
    }

    [Fact]
    public void ASaveCutOffBetweenItsRenamesIsFinishedAndStaleTempFilesGo()
    {
        var store = NewStore();
        store.Save(1, SaveSamples.Full("旧的"));
        store.Save(2, SaveSamples.Full("二号"));

        // Slot 1: the old main already renamed to the backup, the whole new file still the temp file.
        File.Move(SlotFile(1), SlotFile(1) + ".bak", overwrite: true);
        File.WriteAllBytes(SlotFile(1) + ".tmp", SaveSerializer.ToBytes(SaveSamples.Full("新的")));

        // Slot 2: cut off while the temp file was being written.
        var partial = SaveSerializer.ToBytes(SaveSamples.Full("半个"));
        // Half of a save cannot pass the checks, so this temp file must never replace the good
        // main file beside it.
        File.WriteAllBytes(SlotFile(2) + ".tmp", partial[..(partial.Length / 2)]);

        // A new store stands for the next start of the game. In slot 1 the main file is missing
        // and the temp file is whole, so the save is completed from it and the backup stays. In
        // slot 2 the main file is good and the temp file is not, so the temp file is dropped.
        var fresh = NewStore();
        Assert.Equal("新的", fresh.Load(1).save!.header.label);
        Assert.Equal("旧的", fresh.LoadBackup(1).save!.header.label);
        Assert.Equal("二号", fresh.Load(2).save!.header.label);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }
    [Fact]
    public void ADamagedSlotWithAGoodBackupOffersAndRestoresIt()
    {
        var store = NewStore();
        store.Save(4, SaveSamples.Full("第一次"));
        store.Save(4, SaveSamples.Full("第二次"));
        var good = File.ReadAllBytes(SlotFile(4));
        // Keeps only the first 100 bytes of the second save. The first save is still whole in the
        // backup.
        File.WriteAllBytes(SlotFile(4), good[..100]);

        var info = store.GetSlotInfo(4);
        Assert.True(info.isDamaged);
        Assert.True(info.canRestoreBackup);
        Assert.Equal("第一次", info.backupHeader!.label);
        var loaded = store.Load(4);
        // Load does not quietly hand out the backup. It fails and says that one is available, and
        // the older state is read only when asked for through LoadBackup or RestoreFromBackup.
        Assert.False(loaded.ok);
        Assert.True(loaded.backupAvailable);
        Assert.Equal("第一次", store.LoadBackup(4).save!.header.label);
        Assert.True(store.HasAnySave());

        // Damage does not spread: the next save refuses to rotate the damaged file into the backup.
        Assert.Equal(SaveWriteStatus.SlotDamaged, store.Save(4, SaveSamples.Full()).status);

        var restored = store.RestoreFromBackup(4);
        Assert.True(restored.ok, restored.message);
        Assert.Equal("第一次", store.Load(4).save!.header.label);
        // Restoring is for a damaged or missing main file. Now that the main file is good again,
        // it is refused, so it cannot throw away a working save.
        Assert.Equal(SaveWriteStatus.SlotOccupied, store.RestoreFromBackup(4).status);

        // With the main file gone altogether the backup still counts.
        File.Delete(SlotFile(4));
        Assert.Equal([4], store.ListSaves().Select(s => s.slotId));
        Assert.True(store.GetSlotInfo(4).canRestoreBackup);
        // Works a second time because the first restore copied the backup and left it in place.
        Assert.True(store.RestoreFromBackup(4).ok);
    }

    [Fact]
    public void ImportValidatesAndNeverOverwritesUnasked()
    {
        var store = NewStore();
        // The source folder lies inside the test folder, so Dispose removes it too, and creating
        // it creates the parent as well.
        var outside = Path.Combine(_dir, "incoming");
        Directory.CreateDirectory(outside);
        var file = Path.Combine(outside, "friend.json");
        var friend = SaveSamples.Full("朋友的存档");
        // The slot id and the time differ from what the import will see around it, to show which
        // of the two is kept.
        friend.header.slotId = 1234;
        friend.header.savedAtUtc = s_Time.AddDays(-3);
        File.WriteAllBytes(file, SaveSerializer.ToBytes(friend));

        var imported = store.Import(file);
        Assert.Equal((SaveWriteStatus.Saved, 0), (imported.status, imported.slotId));
        var loaded = store.Load(0).save!;
        // The slot id becomes that of the slot it landed in, 0 and not 1234, while the time stays
        // the friend's own, three days back, and is not the time of the import.
        Assert.Equal(("朋友的存档", 0, s_Time.AddDays(-3)), (loaded.header.label, loaded.header.slotId, loaded.header.savedAtUtc));

        store.Save(2, SaveSamples.Full("自己的"));
        var occupied = store.Import(file, 2);
        Assert.Equal(SaveWriteStatus.SlotOccupied, occupied.status);
        Assert.Equal("自己的", store.Load(2).save!.header.label);
        Assert.True(store.Import(file, 2, overwrite: true).ok);
        Assert.Equal("朋友的存档", store.Load(2).save!.header.label);
        // An overwriting import rotates like a normal save, so the player's own save can still be
        // had from the backup.
        Assert.Equal("自己的", store.LoadBackup(2).save!.header.label);

        File.WriteAllText(file, "{\"header\":{\"formatVersion\":7}}");
        var newer = store.Import(file, 5);
        Assert.Equal((SaveWriteStatus.SourceUnusable, SaveFileStatus.NewerVersion), (newer.status, newer.sourceStatus));
        File.WriteAllText(file, "not a save");
        Assert.Equal(SaveFileStatus.Damaged, store.Import(file, 5).sourceStatus);
        Assert.Equal(SaveFileStatus.Missing, store.Import(Path.Combine(outside, "nothing.json"), 5).sourceStatus);
        // The path is a folder, which counts as no file at all.
        Assert.Equal(SaveFileStatus.Missing, store.Import(outside, 5).sourceStatus);
        Assert.False(File.Exists(SlotFile(5)));

        // The source is made good again first, so the refusals below can only come from the slot
        // ids.
        File.WriteAllBytes(file, SaveSerializer.ToBytes(friend));
        Assert.Equal(SaveWriteStatus.InvalidSlot, store.Import(file, -1).status);
        Assert.Equal(SaveWriteStatus.InvalidSlot, store.Import(file, SaveFormat.MaxSlotId + 1).status);
    }

    [Fact]
    public void OnlySlotIdsNameFiles()
    {
        var store = NewStore();
        Assert.Equal(SaveWriteStatus.InvalidSlot, store.Save(-1, SaveSamples.Full()).status);
        Assert.Equal(SaveWriteStatus.InvalidSlot, store.Save(SaveFormat.MaxSlotId + 1, SaveSamples.Full()).status);
        // GetSlotPath throws where the others return a result: it has no status to return, and a
        // path made from a bad id must not get out.
        Assert.Throws<ArgumentOutOfRangeException>(() => store.GetSlotPath(-5));
        Assert.Equal(SaveFileStatus.Missing, store.Load(-1).status);
        Assert.False(store.Delete(-1));

        // Stray files in the folder are not slots, and a header's slot id does not move a save.
        Directory.CreateDirectory(_dir);
        var bytes = SaveSerializer.ToBytes(SaveSamples.Full());
        // All of these hold the bytes of a good save, so nothing but the name can keep them out of
        // the list. "save_03.json" matters because it would otherwise be a second file for slot 3.
        foreach (var name in new[] { "save_03.json", "save_x.json", "save_-1.json", "save_99999.json", "save_1.json.tmp", "notes.txt" })
        {
            File.WriteAllBytes(Path.Combine(_dir, name), bytes);
        }

        var claimsOther = SaveSamples.Full();
        claimsOther.header.slotId = 8;
        File.WriteAllBytes(SlotFile(1), SaveSerializer.ToBytes(claimsOther));
        Assert.Equal([1], store.ListSaves().Select(s => s.slotId));
        // The file name decides: the header inside says 8, but the save is reported as slot 1.
        Assert.Equal(1, store.Load(1).save!.header.slotId);
        Assert.Equal(Path.Combine(Path.GetFullPath(_dir), "save_12.json"), store.GetSlotPath(12));
    }

    [Fact]
    public void TheGameStoreLivesInSavesUnderThePersistentDataFolder()
    {
        // The host has to exist before ForPersistentData is called, as the store's folder is
        // expected inside the host's data directory.
        using var host = new HeadlessHost();
        var store = SaveSlotStore.ForPersistentData();
        Assert.Equal(Path.Combine(host.DataDirectory, SaveSlotStore.FolderName), store.Folder);
        Assert.True(store.Save(0, SaveSamples.Full()).ok);
        // Uses the literal folder name, where the check above uses the constant. Renaming the
        // constant would pass there but fail here, and players' saves would no longer be found.
        Assert.True(File.Exists(Path.Combine(host.DataDirectory, "Saves", "save_0.json")));
        host.AssertNoErrors();
    }

    [Fact]
    public void ABadThumbnailIsDroppedAndTheSaveKept()
    {
        var save = SaveSamples.Full();
        save.header.thumbnailPng = [1, 2, 3];
        var read = SaveSerializer.Read(SaveSerializer.ToBytes(save));
        Assert.True(read.ok, read.message);
        // Three bytes are no PNG. The picture is only decoration, so it comes back as null and
        // does not make the save unusable.
        Assert.Null(read.save!.header.thumbnailPng);
    }

    [Fact]
    public void ASaveTheGameCannotHaveIsDamagedWithItsReasonAndItsGoodBackupIsOffered()
    {
        var store = NewStore();
        // The check returns null for a save that fits the game, otherwise the reason, which the
        // store passes on word for word as the message.
        store.contentCheck = static save => save.player.sceneName == "Study" ? null : $"there is no room '{save.player.sceneName}'";
        Assert.True(store.Save(3, SaveSamples.Full("书房")).ok);
        var gone = SaveSamples.Full("拆掉的房间");
        gone.player.sceneName = "Demolished";
        // One save leaves no backup, so the good file is copied there by hand before the main file
        // is replaced.
        File.Copy(SlotFile(3), SlotFile(3) + ".bak");
        File.WriteAllBytes(SlotFile(3), SaveSerializer.ToBytes(gone));

        var info = Assert.Single(store.ListSaves());
        var loaded = store.Load(3);

        // The file itself is intact and properly sealed; only the content check turns it down.
        // Impossible keeps this apart from real corruption.
        Assert.Equal((SaveFileStatus.Damaged, SaveDamage.Impossible), (info.status, info.damage));
        Assert.Equal("there is no room 'Demolished'", info.message);
        Assert.True(info.canRestoreBackup);
        Assert.Equal((SaveDamage.Impossible, true), (loaded.damage, loaded.backupAvailable));
        // Imports go through the same content check, so such a save cannot come in from outside
        // either.
        Assert.Equal(SaveWriteStatus.SourceUnusable, store.Import(SlotFile(3)).status);
        Assert.True(store.RestoreFromBackup(3).ok);
        Assert.Equal("书房", store.Load(3).save!.header.label);
    }

    /// <summary>
    /// The number becomes the HResult of the exception. The rows mix small plain codes with
    /// 0x8007.... values, so both forms must be understood, and 5 shows that an unlisted code falls
    /// back to Other. The unchecked cast is needed because 0x80070070 is larger than int.MaxValue
    /// and would not compile as an int constant.
    /// </summary>
    [Theory]
    [InlineData(28, SaveDiskProblem.DiskFull)]
    [InlineData(122, SaveDiskProblem.DiskFull)]
    [InlineData(30, SaveDiskProblem.NotWritable)]
    [InlineData(unchecked((int)0x80070070), SaveDiskProblem.DiskFull)]
    [InlineData(unchecked((int)0x80070013), SaveDiskProblem.NotWritable)]
    [InlineData(5, SaveDiskProblem.Other)]
    public void ADiskFailureIsToldInTermsThePlayerCanActOn(int code, SaveDiskProblem expected)
    {
        Assert.Equal(expected, SaveWriteResult.DiskProblemOf(new IOException("refused", code)));
        // This exception does not derive from IOException, so it has to be recognised by its type
        // and not by a code.
        Assert.Equal(SaveDiskProblem.NotWritable, SaveWriteResult.DiskProblemOf(new UnauthorizedAccessException()));
    }

    [Fact]
    public void AFolderWhereTheLastSlotNoteShouldBeCostsTheSaveNothingAndLeavesNoTempFile()
    {
        // A folder of that name makes it impossible to write the note as a file. The note is only
        // a convenience, so the saves must succeed all the same.
        Directory.CreateDirectory(Path.Combine(_dir, "last_slot.json"));
        var store = NewStore();

        Assert.True(store.Save(1, SaveSamples.Full()).ok);
        Assert.True(store.Save(1, SaveSamples.Full("再存")).ok);

        Assert.Equal("再存", store.Load(1).save!.header.label);
        // With no note to read, the last slot has to be worked out from the saves themselves.
        Assert.Equal(1, store.GetLastSavedSlotId());
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void AWriteTheDiskRefusesSaysWhy()
    {
        // The save folder's own place is taken by a file.
        File.WriteAllText(_dir, "not a folder");
        try
        {
            // The store cannot create its folder where a file of that name exists. Save reports
            // this as a result and does not throw, and it is Other because the disk is neither
            // full nor write-protected.
            var result = NewStore().Save(1, SaveSamples.Full());

            Assert.Equal((SaveWriteStatus.Failed, SaveDiskProblem.Other), (result.status, result.diskProblem));
        }
        finally
        {
            // Dispose looks for a folder and would pass over this file, so it is removed here,
            // even when the assertion fails.
            File.Delete(_dir);
        }
    }
}
