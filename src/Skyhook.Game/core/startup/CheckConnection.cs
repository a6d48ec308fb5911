/*
 * Polls network reachability on each frame and shows or hides the warning panel to match, so no
 * connection event is needed. The static instance is claimed on creation and cleared when the
 * world is disposed.
 */
using Skyhook.Engine;
using Skyhook.Engine.Services;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Core.Startup;

/// <summary>Shows a warning while the device has no network. Made in the start scene and kept across scenes.</summary>
public sealed class CheckConnection : Component
{
    public static CheckConnection? instance;

    static CheckConnection() => World.ResetOnDispose(static () => instance = null);

    public SceneObject? connectionPanel;
    public Label? connectionTitleTMP;
    public Label? connectionDescriptionTMP;

    protected override void OnCreated()
    {
        if (!Singleton.Claim(ref instance, this, SceneObject))
            return;
        // Reached only after a successful claim; an object with a parent is not registered here.
        if (SceneObject.Transform.Parent == null)
            World.KeepAcrossScenes(SceneObject);
    }

    protected override void OnFrame() => ShowConnectionPanel(!isConnected());

    public void ShowConnectionPanel(bool value)
    {
        // Texts are set again on each offline frame, before the panel appears.
        if (value && connectionTitleTMP != null && connectionDescriptionTMP != null)
        {
            connectionTitleTMP.Text = Translate._connectionTitle();
            connectionDescriptionTMP.Text = Translate._connectionDesc();
        }
        // Runs every frame, so SetActive is called only when the state changes.
        if (connectionPanel != null && connectionPanel.ActiveSelf != value)
            connectionPanel.SetActive(value);
    }

    public bool isConnected() => Services.Network.Reachability != NetworkReachability.NotReachable;
}
