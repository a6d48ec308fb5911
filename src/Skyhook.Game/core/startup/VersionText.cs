/*
 * Writes the application's version into a label once, on creation, preferring an assigned label
 * over one on its own object.
 */
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Core.Startup;

/// <summary>Shows the installed version.</summary>
public sealed class VersionText : Component
{
    public Label? versionText;

    protected override void OnCreated()
    {
        versionText ??= GetComponent<Label>();
        if (versionText != null)
            versionText.Text = Services.Application.Version;
    }
}
