
/*
 * Makes saves fail, through a folder at the save path or a full disk, and checks the notice the
 * player gets; a second test saves over a dangling link. Both open the city, save at once through
 * SaveGame and then look at SaveFailureNotice.
 */
namespace Skyhook.Game.Tests.Core.Save;

/// <summary>
/// The shared collection keeps these tests from running in parallel with others that use the same
/// static instances.
/// </summary>
[Collection("World")]
public sealed class SaveFailureTests
{
    [Theory]
    [InlineData("a folder named like the save")]
    [InlineData("a full disk")]
    public void A_save_that_fails_is_shown_once_with_its_reason_and_path_until_a_save_works(string obstacle)
    {
        using var w = GameWorld.Create();
        GameWorld.OpenCity(w);
        string path = w.Files.PathOf(SaveFileSettings.FileName);
        if (obstacle == "a full disk")
            w.Files.DiskFull = true;
        else
            Directory.CreateDirectory(path);
        var notice = SaveFailureNotice.instance!;

        SaveGame.instance!.Save(true);
        w.Step();

        Assert.True(notice.IsShowing);
        Assert.StartsWith("The game could not be saved\nCould not save to " + path + ": ", notice.messageTMP!.Text, StringComparison.Ordinal);
        w.RunFor(SaveFailureNotice.ShowSeconds + 0.5f);
        Assert.False(notice.IsShowing);
        // A second failure in a row stays silent, because the notice has already been shown for
        // this run of failures.
        SaveGame.instance.Save(true);
        w.Step();
        Assert.False(notice.IsShowing);

        w.Files.DiskFull = false;
        if (Directory.Exists(path))
            Directory.Delete(path);
        // One working save ends that run, so the failure after it must be shown again.
        SaveGame.instance.Save(true);
        w.Files.DiskFull = true;
        SaveGame.instance.Save(true);
        w.Step();
        Assert.True(notice.IsShowing);
    }

    [Fact]
    public void A_save_that_is_a_link_to_nothing_is_a_new_game_and_the_first_save_replaces_the_link()
    {
        using var w = GameWorld.Create();
        string path = w.Files.PathOf(SaveFileSettings.FileName);
        File.CreateSymbolicLink(path, w.Files.PathOf("gone.dat"));

        GameWorld.OpenCity(w);
        SaveGame.instance!.Save(true);

        Assert.Equal(1000, GameWorld.Game.currency.Money);
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.False(File.Exists(w.Files.PathOf("gone.dat")));
        Assert.Equal(1, GameWorld.Writes(w));
        Assert.False(SaveFailureNotice.instance!.IsShowing);
    }
}
