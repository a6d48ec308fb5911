/*
 * Exercises the save command through the program's own entry point: show, check, export and
 * import, on good, damaged and hand-edited saves. PutSave or a direct store write prepares the
 * file, Save runs one command against the same folder, and the tests compare exit codes, messages
 * and the bytes left on disk. The codes seen here are 0 for success, 1 for a save or import that
 * is not acceptable, and 2 when the command cannot run at all.
 */
using System.Text.Json.Nodes;
using Skyhook.Engine.Services;
using Skyhook.Game.Core.Save;

namespace Skyhook.Desktop.Tests;

[Collection("World")]
public sealed class SaveInspectorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's save.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Adds the command word and the data directory around the arguments. The environment lookup
    /// answers null to everything, so the machine's own variables cannot influence a test.
    /// </summary>
    private (int Code, string Output, string Error) Save(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(["save", .. args, "--data-dir", folder.Path], output, error, _ => null);
        return (code, output.ToString(), error.ToString());
    }

    private void PutSave(int money)
    {
        // Writes through the game's own store with default settings, so the command meets a file
        // in the format the game produces.
        var store = new SaveFileStore(new DataDirectoryFiles(folder.Path), new NullLog(), new SaveFileSettings());
        var record = new InventoryData();
        record.currency.ChangeAmountOfMoney(money, true);
        record.playerLevel.curLevel = 4;
        Assert.True(store.Write(record));
    }

    private sealed class NullLog : ILog
    {
        public void Write(LogLevel level, string message)
        {
        }
    }

    [Fact]
    public void A_good_save_shows_checks_and_exports_as_plain_json_without_the_key()
    {
        PutSave(777);

        var show = Save("show");
        var check = Save("check");
        var export = Save("export", folder.File("save.json"));

        Assert.Equal(0, show.Code);
        Assert.Equal(777, (int)JsonNode.Parse(show.Output)!["currency"]!["_money"]!);
        Assert.Equal((0, folder.File("pd001.dat") + " reads: every member is whole."), (check.Code, check.Output.Trim()));
        Assert.Equal(0, export.Code);
        // Since the exported file equals what show printed, the search for the key below covers
        // its content too.
        Assert.Equal(show.Output.Trim(), File.ReadAllText(folder.File("save.json")).Trim());
        string key = new SaveFileSettings().Key;
        Assert.DoesNotContain(key, show.Output + show.Error + check.Output + export.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_save_is_reported_and_left_where_it_is()
    {
        File.WriteAllBytes(folder.File("pd001.dat"), [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16]);

        var show = Save("show");
        var check = Save("check");

        Assert.Equal((1, 1), (show.Code, check.Code));
        Assert.Contains("pd001.dat cannot be read: Error: ", check.Error, StringComparison.Ordinal);
        // Length and name are both checked: inspecting must neither rewrite the file nor move it
        // aside as .bad. The second check then fails the same way because the file is still there.
        Assert.Equal(16, new FileInfo(folder.File("pd001.dat")).Length);
        Assert.False(File.Exists(folder.File("pd001.dat.bad")));
        Assert.Equal(1, Save("check").Code);
    }

    [Fact]
    public void Check_names_the_members_that_fall_back_and_why()
    {
        var store = new SaveFileStore(new DataDirectoryFiles(folder.Path), new NullLog(), new SaveFileSettings());
        // The text goes through the store, so the file itself reads well and only its members are
        // wrong: a null and a level of -3 make the two reported, while the money is valid.
        store.Write("""{"reviewed": null, "playerLevel": {"curLevel": -3}, "currency": {"_money": 12}}""");

        var check = Save("check");

        Assert.Equal(1, check.Code);
        Assert.Contains("2 member(s) fall back", check.Output, StringComparison.Ordinal);
        Assert.Contains("  reviewed: missing a value of its kind", check.Output, StringComparison.Ordinal);
        Assert.Contains("  playerLevel.curLevel: out of the range play can reach, clamped", check.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_hand_edit_that_breaks_a_member_is_refused_by_name_and_a_good_one_replaces_the_save_keeping_the_old()
    {
        PutSave(777);
        Save("export", folder.File("save.json"));
        string exported = File.ReadAllText(folder.File("save.json"));
        // These bytes are the yardstick for both halves: the refused import must leave them in
        // place, and the accepted one must move them to the .bak file.
        byte[] before = File.ReadAllBytes(folder.File("pd001.dat"));

        // The replacement relies on the export's exact spacing after the colon; if that changed,
        // nothing would be replaced and the import would not be refused.
        folder.Write("broken.json", exported.Replace("\"_money\": 777", "\"_money\": \"lots\"", StringComparison.Ordinal));
        var refused = Save("import", folder.File("broken.json"));
        Assert.Equal(1, refused.Code);
        Assert.Contains("currency._money", refused.Error, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(folder.File("pd001.dat")));

        folder.Write("edited.json", exported.Replace("\"_money\": 777", "\"_money\": 999", StringComparison.Ordinal));
        var imported = Save("import", folder.File("edited.json"));
        Assert.Equal(0, imported.Code);
        Assert.Equal(999, (int)JsonNode.Parse(Save("show").Output)!["currency"]!["_money"]!);
        Assert.Equal(before, File.ReadAllBytes(folder.File("pd001.dat.bak")));
        Assert.Contains("the old save is kept as " + folder.File("pd001.dat.bak"), imported.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("mend")]
    [InlineData("export")]
    public void Bad_commands_print_the_usage(string command)
    {
        // The empty case stands for no command at all, so it passes no argument instead of an
        // empty one. The others are an unknown command and an export without its target file.
        var result = Save(command.Length == 0 ? [] : [command]);

        Assert.Equal(2, result.Code);
        Assert.Contains("Usage: Skyhook save COMMAND", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void It_will_not_touch_a_directory_a_game_is_using()
    {
        PutSave(5);
        // Held until the test ends, this lock plays the part of a running game, so even the
        // read-only show is turned away.
        using var game = DataDirectoryLock.Acquire(folder.Path);

        var result = Save("show");

        Assert.Equal(2, result.Code);
        Assert.StartsWith("Another Skyhook is already running", result.Error, StringComparison.Ordinal);
    }
}
