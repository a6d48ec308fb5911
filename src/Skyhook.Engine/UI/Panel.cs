namespace Skyhook.Engine.UI;

/// <summary>A window background: a dark translucent rounded rect that catches the pointer.</summary>
public sealed class Panel : Image
{
    public Panel()
    {
        Color = new Color(0.08f, 0.1f, 0.14f, 0.92f);
        CornerRadius = 10f;
    }
}
