using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Core.Save;

/// <summary>
/// Tells the player, on screen, that the game could not be saved: the reason and the path, once for each run
/// of failed saves (a save that works ends the run), for a few real seconds.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    public const float ShowSeconds = 10f;

    public static SaveFailureNotice? instance;

    static SaveFailureNotice() => World.ResetOnDispose(static () => instance = null);

    public SceneObject? panel;
    public Label? messageTMP;

    private int seenRuns;
    private float hideAt;

    public bool IsShowing => panel is { ActiveSelf: true };

    /// <summary>The notice at the top of the screen, hidden until a save fails.</summary>
    public static SaveFailureNotice Build(Transform canvas)
    {
        SceneObject root = UiBuild.Node(canvas, "SaveFailureNotice").SceneObject;
        var notice = root.AddComponent<SaveFailureNotice>();
        Panel box = UiBuild.Panel(root.Transform, "Panel", new Color(0.55f, 0.12f, 0.12f, 0.92f));
        box.Rect.PlaceWithin(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(900f, 96f));
        notice.messageTMP = UiBuild.Label(box.Transform, "Message", "", 20f);
        notice.messageTMP.Rect.Stretch(16f, 8f, 16f, 8f);
        notice.messageTMP.ShrinkToFit = true;
        notice.panel = box.SceneObject;
        box.SceneObject.SetActive(false);
        return notice;
    }

    protected override void OnCreated()
    {
        Singleton.Claim(ref instance, this);
    }

    protected override void OnRemoved()
    {
        Singleton.Release(ref instance, this);
    }

    protected override void OnFrame()
    {
        if (SaveLoadInventory.saveFailureRuns != seenRuns)
        {
            seenRuns = SaveLoadInventory.saveFailureRuns;
            Show(SaveLoadInventory.lastSaveError ?? "");
        }
        if (IsShowing && World.Clock.RealTime >= hideAt)
            panel!.SetActive(false);
    }

    private void Show(string reason)
    {
        if (messageTMP != null)
            messageTMP.Text = Translate._saveFailed() + "\n" + reason;
        panel?.SetActive(true);
        hideAt = World.Clock.RealTime + ShowSeconds;
    }
}
