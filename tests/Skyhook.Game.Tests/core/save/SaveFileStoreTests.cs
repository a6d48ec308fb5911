/*
 * Exercises SaveFileStore on in-memory files: a record goes out as enciphered JSON and comes back
 * as Loaded, Missing or Unreadable. Tests either write through the store or plant bytes under
 * pd001.dat, then check the load result, the files left behind and the log lines. Two tables of
 * cases separate files that are unreadable as a whole, which are copied aside, from single bad
 * members, which fall back alone.
 */
using System.Text;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Tests.Core.Save;

public class SaveFileStoreTests
{
    private readonly MemoryDataFiles files = new();
    private readonly ListLog log = new();
    private readonly SaveFileSettings settings = new();
    /// <summary>
    /// Each access builds a new store, so whatever a later call knows of an earlier one must have
    /// come through the shared files and log.
    /// </summary>
    private SaveFileStore Store => new(files, log, settings);

    /// <summary>
    /// Goes round the store so that a test can plant text that is no valid record. It has a log of
    /// its own, which keeps its messages out of the log under test.
    /// </summary>
    private byte[] Enciphered(string text) => new Encriptador(settings, new ListLog()).Encrypt(text, settings.Key);

    [Fact]
    public void Save_then_load_restores_the_record()
    {
        var data = InventoryDataTests.Populated();

        Assert.True(Store.Write(data));
        var load = Store.Read();

        Assert.Equal(SaveFileStatus.Loaded, load.Status);
        Assert.False(load.IsFirstTime);
        Assert.Equal(SaveFileStore.ToJsonText(data), SaveFileStore.ToJsonText(load.Data!));
        Assert.Contains(("Data saved in: /data/pd001.dat"), log.Lines.Select(l => l.Message));
        Assert.Contains("Loading from file: /data/pd001.dat", log.Lines.Select(l => l.Message));
        // The length of the record, not its text: a log of whole records fills the disk the save needs.
        Assert.Contains(log.Lines, l => l.Message.StartsWith("Loading: ", StringComparison.Ordinal) && l.Message.EndsWith(" characters", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("_money", StringComparison.Ordinal));
        // The record's own file is the only one left after a write, so no temporary or backup file
        // remains.
        Assert.Equal(["pd001.dat"], files.Files.Keys);
    }

    [Fact]
    public void No_file_is_a_first_start_and_writes_nothing()
    {
        var load = Store.Read();

        Assert.Equal(SaveFileStatus.Missing, load.Status);
        Assert.True(load.IsFirstTime);
        Assert.Null(load.Data);
        Assert.Empty(files.Files);
    }

    [Fact]
    public void A_save_that_cannot_be_made_leaves_the_old_file_alone()
    {
        Store.Write(new InventoryData());
        byte[] before = files.Files["pd001.dat"];

        // Three different causes of failure: an empty text, a key of only five characters and a
        // disk that refuses the write. Each must return false and leave the earlier bytes in
        // place.
        Assert.False(Store.Write(""));
        Assert.False(new SaveFileStore(files, log, new SaveFileSettings { Key = "short" }).Write(new InventoryData()));
        files.FailWrites = true;
        Assert.False(Store.Write(InventoryDataTests.Populated()));

        Assert.Equal(before, files.Files["pd001.dat"]);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Could not save to /data/pd001.dat: No space left", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Message.StartsWith("Error: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first value only labels the case in the test output; the second selects how the bytes
    /// are made, or is itself the text to encipher.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles() => new()
    {
        { "written with another key", "other key" },
        { "truncated", "truncated" },
        { "not json", "Hello there" },
        { "json null", "null" },
        { "an array", "[1,2,3]" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_loads_as_nothing_keeps_a_copy_and_is_replaced_by_the_next_save(string _, string content)
    {
        // The first two cases damage the cipher layer, by a different key and by cutting off the
        // last seven bytes. The default branch enciphers correctly, so only the text inside is
        // wrong.
        byte[] bytes = content switch
        {
            "other key" => new Encriptador(new SaveFileSettings { Key = "ZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZ" }, log).Encrypt("{}", "ZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZ"),
            "truncated" => Enciphered(SaveFileStore.ToJsonText(InventoryDataTests.Populated()))[..^7],
            _ => Enciphered(content),
        };
        files.Files["pd001.dat"] = bytes;

        var load = Store.Read();

        Assert.Equal(SaveFileStatus.Unreadable, load.Status);
        Assert.False(load.IsFirstTime);
        Assert.Null(load.Data);
        Assert.Equal("/data/pd001.dat.bad", load.UnreadableCopyPath);
        Assert.Equal(bytes, files.Files["pd001.dat.bad"]);
        Assert.Contains(log.Lines, l => l.Message == "Unreadable save file kept as: /data/pd001.dat.bad");

        Assert.True(Store.Write(InventoryDataTests.Populated()));
        Assert.Equal(SaveFileStatus.Loaded, Store.Read().Status);
        // The save replaces pd001.dat but must not touch the copy, which still holds the player's
        // old bytes.
        Assert.Equal(bytes, files.Files["pd001.dat.bad"]);
    }

    /// <summary>
    /// Each row pairs a member to insert with the path the load must report. The suffix "(clamped)"
    /// marks a number pulled into its range: 2147483648 is one above int.MaxValue and gets it,
    /// while the text "lots" and the fraction 1.5 are reported without it.
    /// </summary>
    public static TheoryData<string, string> BadMembers() => new()
    {
        { "\"reviewed\": null", "reviewed" },
        { "\"currency\": {\"_money\": \"lots\", \"_orbs\": 5}", "currency._money" },
        { "\"currency\": {\"_money\": 2147483648, \"_orbs\": 5}", "currency._money (clamped)" },
        { "\"playerLevel\": {\"curLevel\": 1.5, \"curExp\": 7}", "playerLevel.curLevel" },
        { "\"playerLevel\": {\"curLevel\": -1, \"curExp\": 7}", "playerLevel.curLevel (clamped)" },
        { "\"quests\": [1, 2]", "quests" },
        { "\"passivesStats\": [{\"lvl\": 2, \"value\": 1e38}]", "passivesStats[0].value (clamped)" },
        { "\"passivesStats\": [{\"lvl\": 2, \"value\": \"Infinity\"}]", "passivesStats[0].value (clamped)" },
        { "\"skinStatuses\": [{}, 7, {\"_level\": 3}]", "skinStatuses[1]" },
    };

    [Theory]
    [MemberData(nameof(BadMembers))]
    public void A_bad_member_falls_back_alone_and_the_rest_is_kept(string member, string fallback)
    {
        // The bad member sits between two good ones, so the test notices if the load loses what
        // comes before it or after it.
        files.Files["pd001.dat"] = Enciphered("{\"skinEquipedID\": 2, " + member + ", \"carPurchased\": [true, true]}");

        var load = Store.Read();

        Assert.Equal(SaveFileStatus.Loaded, load.Status);
        // Exactly one entry is expected, so good siblings such as _orbs or curExp must not be
        // reported along with the bad value.
        Assert.Equal([fallback], load.Fallbacks);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.EndsWith(": " + fallback, StringComparison.Ordinal));
        var data = load.Data!;
        Assert.Equal(2, data.skinEquipedID);
        Assert.Equal([true, true], data.carPurchased);
        // Checked for every row, including those without a playerLevel: the default level must be
        // at least 1 as well.
        Assert.InRange(data.playerLevel.curLevel, 1, int.MaxValue);
        // The upper bound depends on the level of the passive, so a value of 1e38 at level 2 must
        // come down to what that level can reach. An empty list passes.
        Assert.All(data.passivesStats, p => Assert.InRange(p.value, 0f, SaveRecordLimits.ReachableValue(0, p.lvl)));
        // A bad member does not make the file Unreadable, so no copy is set aside.
        Assert.False(files.Files.ContainsKey("pd001.dat.bad"));
    }

    [Fact]
    public void Unreadable_files_are_kept_under_numbered_names_that_never_replace_an_older_copy()
    {
        files.Files["pd001.dat"] = [1, 2, 3];
        Store.Read();
        files.Files["pd001.dat"] = [4, 5, 6];
        Store.Read();
        files.Files["pd001.dat"] = [7, 8, 9];
        var third = Store.Read();

        // The first copy has no number and numbering starts at 2, so three bad files in a row end
        // as .bad, .bad.2 and .bad.3.
        Assert.Equal([1, 2, 3], files.Files["pd001.dat.bad"]);
        Assert.Equal([4, 5, 6], files.Files["pd001.dat.bad.2"]);
        Assert.Equal([7, 8, 9], files.Files["pd001.dat.bad.3"]);
        Assert.Equal("/data/pd001.dat.bad.3", third.UnreadableCopyPath);
    }

    [Fact]
    public void A_file_far_larger_than_any_record_is_refused_unread_and_kept_aside()
    {
        files.Files["pd001.dat"] = new byte[SaveFileStore.MaxFileBytes + 16];

        var load = Store.Read();

        Assert.Equal(SaveFileStatus.Unreadable, load.Status);
        // The copy has the full length, 16 bytes over the limit: the limit applies to loading, not
        // to what is kept.
        Assert.Equal(SaveFileStore.MaxFileBytes + 16, files.Files["pd001.dat.bad"].Length);
        Assert.True(Store.Write(new InventoryData()));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_unreadable_not_a_crash()
    {
        // A valid file is written first, so the Unreadable result can only come from the failing
        // read and not from the content.
        Store.Write(new InventoryData());
        files.FailReads = true;

        var load = Store.Read();

        Assert.Equal(SaveFileStatus.Unreadable, load.Status);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message == "Could not read /data/pd001.dat: disk read error");
    }

    [Fact]
    public void The_file_is_the_bare_ciphertext_of_the_json_text()
    {
        var data = InventoryDataTests.Populated();
        Store.Write(data);

        // Decrypts the whole file with nothing but the key and IV from the settings. A header, a
        // stored IV or trailing data would make the comparison fail.
        string plain = Encriptador.DecryptStringFromBytes(files.Files["pd001.dat"], Encoding.ASCII.GetBytes(settings.Key), Encoding.ASCII.GetBytes(settings.IV));

        Assert.Equal(SaveFileStore.ToJsonText(data), plain);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(settings.Key, StringComparison.Ordinal) || l.Message.Contains(settings.IV, StringComparison.Ordinal));
    }
}
