/*
 * Follows the start screen from the version check through the consent dialogs to loading the city.
 * Open prepares the installed version and a scripted server reply, then loads the scene; from
 * there the tests call the screen's handlers directly and move time by hand. The network, the wall
 * clock, the preferences and the opening of web pages belong to the test world, so requests and
 * opened pages can be counted. Reaching the city scene is the sign that nothing held the player
 * back.
 */
using Skyhook.Engine;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Testing;
using Skyhook.Engine.Tests.Audio;

namespace Skyhook.Game.Tests.Scenes;

[Collection("World")]
public sealed class StartSceneTests : IDisposable
{
    private const string VersionAddress = "https://updates.test/skyhook/version";

    private readonly TestWorld w = GameWorld.Create();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Read afresh on each use and valid only once the start scene has been loaded.
    /// </summary>
    private static LinkStarto Starto => LinkStarto.instance!;

    private bool CityLoaded => w.World.ActiveScene.Index == GameScenes.City;

    /// <summary>
    /// The version and the reply must be in place before the scene loads, because its first frames
    /// already start the check. Without a published version no address is set here, and the consent
    /// tests expect no request at all.
    /// </summary>
    private void Open(string installed = "1.0", string? published = null)
    {
        w.Application.Version = installed;
        if (published != null)
        {
            GameOptions.VersionUrl = VersionAddress;
            w.Network.Script(VersionAddress, 200, published);
        }
        w.World.LoadScene(GameScenes.Start);
        w.Step();
    }

    /// <summary>
    /// Versions compare number by number: 1.10 is newer than 1.9 because 10 &gt; 9, though as a
    /// decimal it would be smaller. The shown form keeps two numbers and pads the second to two
    /// digits, so 1.5.0 becomes 1.05. A trailing line break does no harm.
    /// </summary>
    [Theory]
    [InlineData("1.9", "1.10", true, "1.10")]
    [InlineData("2.0", "1.99", false, "1.99")]
    [InlineData("1.0", "1.5", true, "1.05")]
    [InlineData("1.5", "1.5\n", false, "1.05")]
    [InlineData("1.4.2", "1.5.0", true, "1.05")]
    [InlineData("1.0", "3000000.0", true, "3000000.00")]
    public void The_published_version_decides_between_the_update_notice_and_going_on(string installed, string published, bool update, string shown)
    {
        // Consent is given beforehand, so only the version can keep the city from loading.
        w.Preferences.SetInt(LinkStarto._GDPR, 1);

        Open(installed, published);
        // Kept in a local because the city may replace the start scene before the shown version is
        // read.
        var starto = Starto;
        w.RunFor(0.5f);

        Assert.Equal(shown, starto.latestVersionStr);
        Assert.Equal(update, !CityLoaded);
        if (!update)
            return;
        Assert.True(starto.versionPanel!.ActiveSelf);
        Assert.True(starto.versionButton!.ActiveSelf);
        Assert.Equal("To use this application, download the latest version (" + shown + ")", starto.versionDescTMP!.Text);
        Assert.Equal("Update", starto.versionButtonTMP!.Text);
        GameOptions.StoreUrl = "https://store.test/skyhook";
        starto.UpdateGameButton();
        Assert.Equal(["https://store.test/skyhook"], w.Application.OpenedUrls);
        Assert.True(w.Application.QuitRequested);
    }

    /// <summary>
    /// The last two cases look almost right: .NET's default integer parsing accepts a leading plus
    /// sign and leading spaces, so a lenient reader would take them for versions.
    /// </summary>
    [Theory]
    [InlineData("<html>Sign in to the hotel network</html>")]
    [InlineData("+1.2")]
    [InlineData("1. 5")]
    public void A_reply_that_is_not_a_version_shows_the_version_error_and_asks_again_after_a_pause(string reply)
    {
        Open(published: reply);
        w.RunFor(1f);

        Assert.True(Starto.versionPanel!.ActiveSelf);
        Assert.Equal("Version check failed", Starto.versionTitleTMP!.Text);
        Assert.Equal("The server's answer is not a version number. Trying again in a moment.", Starto.versionDescTMP!.Text);
        Assert.True(Starto.isCheckingVersion);
        Assert.False(Starto.firstDialogPanel!.ActiveSelf);
        // A second of game time has passed with a single request, so a bad reply does not bring an
        // immediate retry.
        Assert.Single(w.Network.Requests);

        w.Network.Script(VersionAddress, 200, "1.0");
        // The retry needs both clocks to pass the delay: the wall clock is moved here and game
        // time by the run that follows.
        w.WallClock.UtcNow += TimeSpan.FromSeconds(LinkStarto.RetryDelay);
        w.RunFor(LinkStarto.RetryDelay + 0.5f);

        Assert.Equal(2, w.Network.Requests.Count);
        // The reply now equals the installed 1.0, so the check ends. No consent is stored, so the
        // first dialog comes next and not the city.
        Assert.False(Starto.isCheckingVersion);
        Assert.True(Starto.firstDialogPanel!.ActiveSelf);
    }

    [Fact]
    public void Retries_wait_on_the_wall_clock_too_so_fast_headless_frames_do_not_hammer_the_server()
    {
        GameOptions.VersionUrl = VersionAddress;
        w.Network.Script(VersionAddress, 500, "");
        w.World.LoadScene(GameScenes.Start);

        // A minute of frames in no time at all on the wall clock.
        w.RunFor(60f);
        Assert.Single(w.Network.Requests);
        Assert.Equal("Error connecting to the Internet", Starto.versionTitleTMP!.Text);

        // Game time is long past the delay, so once the wall clock catches up half a second is
        // enough for the second request.
        w.WallClock.UtcNow += TimeSpan.FromSeconds(LinkStarto.RetryDelay);
        w.RunFor(0.5f);
        Assert.Equal(2, w.Network.Requests.Count);
    }

    [Fact]
    public void Without_a_network_the_connection_error_stays_until_it_returns()
    {
        // Set before opening, so the very first check finds no network and sends nothing.
        w.Network.Reachability = Skyhook.Engine.Services.NetworkReachability.NotReachable;
        Open(published: "1.0");
        w.RunFor(2f);

        Assert.True(Starto.versionPanel!.ActiveSelf);
        Assert.Empty(w.Network.Requests);

        // The wall clock is not moved here: coming back online must start the check without
        // waiting out the retry delay.
        w.Network.Reachability = Skyhook.Engine.Services.NetworkReachability.ReachableViaLocalAreaNetwork;
        w.RunFor(0.5f);

        Assert.False(Starto.versionPanel!.ActiveSelf);
        Assert.True(Starto.firstDialogPanel!.ActiveSelf);
    }

    /// <summary>
    /// Only the integer 1 counts as consent. Another number, a missing entry or the text "1" still
    /// brings up the dialog.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData("1", true)]
    public void Consent_is_asked_until_it_was_given(object? stored, bool asked)
    {
        if (stored is int i)
            w.Preferences.SetInt(LinkStarto._GDPR, i);
        else if (stored is string s)
            w.Preferences.SetString(LinkStarto._GDPR, s);

        Open();
        w.RunFor(0.5f);

        Assert.Empty(w.Network.Requests);
        Assert.Equal(asked, !CityLoaded);
        if (asked)
            Assert.True(Starto.firstDialogPanel!.ActiveSelf);
    }

    [Fact]
    public void Links_in_the_consent_texts_open_the_documents_and_their_web_pages()
    {
        var speaker = new RecordingAudioBackend();
        w.World.GetSystem<AudioSystem>().Backend = speaker;
        Open();
        var panel = Starto;

        // A secondary click and a click beside any link (index -1) must leave the first dialog as
        // it is.
        panel.OnPointerClick(PointerButton.Secondary, 1);
        panel.OnPointerClick(PointerButton.Primary, -1);
        Assert.Equal(LinkStarto.Textos.EULA, panel.textos);
        Assert.True(panel.firstDialogPanel!.ActiveSelf);

        panel.OnPointerClick(PointerButton.Primary, 1);
        Assert.Equal(LinkStarto.Textos.Privacy, panel.textos);
        Assert.False(panel.firstDialogPanel.ActiveSelf);
        Assert.True(panel.privacy_policy_Panel!.ActiveSelf);
        Assert.False(panel.terms_cond_Panel!.ActiveSelf);

        // The privacy text's first link is the advertisement consent page here; its second a web page.
        panel.OnPointerClick(PointerButton.Primary, 0);
        Assert.True(panel.NPA_panel!.ActiveSelf);
        Assert.False(panel.GDPR_panel!.ActiveSelf);
        // What a link index means depends on the text on show, so the test returns to the first
        // dialog before each new path. There, link 1 leads to the privacy text and link 0 to the
        // terms.
        panel.ShowFirstDialog(true);
        panel.OnPointerClick(PointerButton.Primary, 1);
        // The same index again, but the privacy text is open by now, so this click goes to its web
        // page.
        panel.OnPointerClick(PointerButton.Primary, 1);
        Assert.Equal([StartScene.PrivacyUrl], w.Application.OpenedUrls);

        panel.ShowFirstDialog(true);
        panel.OnPointerClick(PointerButton.Primary, 0);
        Assert.True(panel.terms_cond_Panel.ActiveSelf);
        w.Step(0.01f);
        // Five primary clicks on links and two returns to the first dialog make seven sounds; the
        // two ignored clicks stay silent.
        Assert.Equal(7, speaker.Started.Count(v => v.Clip.Name == "buttonClip"));
    }

    [Fact]
    public void A_consent_link_that_is_not_a_web_page_is_not_opened()
    {
        Open();
        // Replaces the links with one local file address and one web address. Both are clicked,
        // and just the second may open.
        Starto.privacyLinks = ["file:///etc/passwd", "https://skyhook.example/privacy"];
        Starto.OnPointerClick(PointerButton.Primary, 1);

        Starto.OnPointerClick(PointerButton.Primary, 0);
        Starto.OnPointerClick(PointerButton.Primary, 1);

        Assert.Equal(["https://skyhook.example/privacy"], w.Application.OpenedUrls);
    }

    [Fact]
    public void A_link_whose_page_cannot_be_opened_says_so_with_its_address()
    {
        Open();
        w.Application.OpenUrlFails = true;
        // This click merely opens the privacy text, so the failure notice is still hidden. The
        // next one tries the web page and fails.
        Starto.OnPointerClick(PointerButton.Primary, 1);
        Assert.False(Starto.linkFailedTMP!.SceneObject.ActiveSelf);

        Starto.OnPointerClick(PointerButton.Primary, 1);

        Assert.True(Starto.linkFailedTMP.SceneObject.ActiveInHierarchy);
        Assert.Contains(StartScene.PrivacyUrl, Starto.linkFailedTMP.Text, StringComparison.Ordinal);
        Starto.ShowFirstDialog(true);
        // Moving on to another text must clear the notice, or it would stand beside links it has
        // nothing to do with.
        Starto.OnPointerClick(PointerButton.Primary, 0);
        Assert.False(Starto.linkFailedTMP.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Accepting_stores_consent_and_loads_the_city_behind_the_bar()
    {
        Open();
        Starto.Continue(true);
        Assert.True(Starto.NPA_panel!.ActiveSelf);
        Assert.False(Starto.firstDialogPanel!.ActiveSelf);

        Starto.AcceptAll();

        Assert.Equal(1, w.Preferences.GetInt(LinkStarto._GDPR));
        // The stored value must also have been saved, not just set in memory, or consent could be
        // lost when the game closes.
        Assert.True(w.Preferences.SaveCount > 0);
        Assert.True(Starto.isLoading);
        Assert.True(Starto.loadingScreenPanel!.ActiveSelf);
        // The bar is not drawn over the dialog it came from.
        Assert.False(Starto.NPA_panel.ActiveSelf || Starto.firstDialogPanel.ActiveSelf || Starto.GDPR_panel!.ActiveSelf);
        // Clicks are ignored while loading. Otherwise link 1 would switch the text from EULA to
        // Privacy.
        Starto.OnPointerClick(PointerButton.Primary, 1);
        Assert.Equal(LinkStarto.Textos.EULA, Starto.textos);
        // The load runs over several frames, so the test waits up to two simulated seconds for it.
        Assert.True(w.RunUntil(() => CityLoaded, 2f));
        Assert.NotNull(CheckConnection.instance);
    }
}
