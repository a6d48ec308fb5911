/*
 * Plays the start and exit screens with queued pointer and key events on a TestWorld, then checks
 * panels, preferences, opened addresses and the save. Queued input takes effect in a later step,
 * which Click runs itself and key presses need from the test. xUnit creates a new instance for
 * each test, so each has its own world, disposed at the end.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Testing;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Tests.Core.Startup;

/// <summary>The start and exit screens through the pointer, as a player uses them.</summary>
[Collection("World")]
public sealed class StartScreenTests : IDisposable
{
    private readonly TestWorld w = GameWorld.Create();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Press and release are queued together and handled by one step, so a test can assert the
    /// result as soon as this returns.
    /// </summary>
    private void Click(Vector2 at)
    {
        w.Input.QueuePointerButton(PointerButton.Primary, true, at);
        w.Input.QueuePointerButton(PointerButton.Primary, false, at);
        w.Step();
    }

    private void ClickButton(string path) =>
        Click(Find(path).GetComponent<RectTransform>()!.ScreenRect.Center);

    private static SceneObject Find(string name) => SceneObject.Find(name) ?? throw new InvalidOperationException(name + " not found");

    /// <summary>
    /// Gives the screen point at the middle of the first text piece that carries the link. Piece
    /// positions are in the label's own units, so they are scaled before the label's corner is
    /// added: X 10 and width 20 at scale 2 land 40 to the right of the corner.
    /// </summary>
    private static Vector2 LinkPoint(Label label, int link)
    {
        TextPiece piece = label.Layout.Pieces.First(p => p.Link == link);
        UiRect rect = label.Rect.ScreenRect;
        Vector2 scale = label.Rect.ScreenScale;
        return new Vector2(rect.X, rect.Y) + new Vector2(piece.X + piece.Width / 2f, piece.Y + piece.Height / 2f) * scale;
    }

    [Fact]
    public void A_new_player_reads_a_document_through_its_link_accepts_and_reaches_the_city()
    {
        // Set before the scene loads, so that its labels are built in German.
        w.Application.SystemLanguage = "German";
        w.World.LoadScene(GameScenes.Start);
        w.Step();
        var starto = LinkStarto.instance!;
        Assert.True(starto.firstDialogPanel!.ActiveInHierarchy);
        Assert.Equal("Akzeptieren", UiBuild.LabelOf(Find("AcceptButton").GetComponent<Button>()!).Text);

        Click(LinkPoint(starto.eula_TMP!, 1));
        Assert.Equal(LinkStarto.Textos.Privacy, starto.textos);
        Assert.True(starto.privacy_policy_Panel!.ActiveInHierarchy);

        // Link 1 of the first document opened a panel inside the game; link 1 of this one leaves
        // for the browser address.
        Click(LinkPoint(starto.privacy_policy_TMP!, 1));
        Assert.Equal([StartScene.PrivacyUrl], w.Application.OpenedUrls);

        ClickButton("AcceptAllButton");
        Assert.Equal(1, w.Preferences.GetInt(LinkStarto._GDPR));
        Assert.True(w.RunUntil(() => SaveLoadInventory.isLoadedFirst, 3f));
    }

    [Fact]
    public void Escape_then_the_quit_button_saves_and_ends_the_game_and_continue_closes_the_panel()
    {
        GameWorld.OpenCity(w);
        w.RunFor(1.5f);

        w.Input.QueueKey(Key.Escape, true);
        w.Step();
        // The release is handled in the step of the next click. Without it the second Escape
        // further down would not be a new press.
        w.Input.QueueKey(Key.Escape, false);
        var panel = SceneObject.FindFirst<ExitGame>()!.exitPanel!;
        Assert.True(panel.ActiveInHierarchy);
        ClickButton("ContinueButton");
        // ActiveSelf reads the panel's own flag, so a hidden parent cannot make this pass.
        Assert.False(panel.ActiveSelf);

        w.Input.QueueKey(Key.Escape, true);
        w.Step();
        ClickButton("QuitButton");

        Assert.True(w.RunUntil(() => w.Application.QuitRequested, 2f));
        Assert.True(GameWorld.HasSave(w));
    }
}
