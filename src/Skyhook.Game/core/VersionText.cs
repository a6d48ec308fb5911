/*
 * Copies the application's version into versionText once, at creation; until then the text is
 * empty.
 */
using Skyhook.Engine;

namespace Skyhook.Game;

/// <summary>Shows the installed version.</summary>
public sealed class VersionText : Component
{
    public string versionText = "";

    protected override void OnCreated() => versionText = Services.Application.Version;
}
