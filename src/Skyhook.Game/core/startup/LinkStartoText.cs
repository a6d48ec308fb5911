using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Core.Startup;

/// <summary>Passes a click on a consent text to the start screen with the link under the pointer.</summary>
public sealed class LinkStartoText : Component, IPointerClick
{
    public void OnPointerClick(PointerInfo pointer)
    {
        var label = GetComponent<Label>();
        if (label == null || LinkStarto.instance == null)
            return;
        LinkStarto.instance.OnPointerClick(pointer.Button, label.FindLinkAt(pointer.Position));
    }
}
