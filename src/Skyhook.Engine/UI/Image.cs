using System.Numerics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Engine.UI;

/// <summary>A coloured rect or a named sprite, optionally only partly filled (bars, cooldown shades).</summary>
public class Image : UiElement
{
    private float fillAmount = 1f;

    public Image()
    {
        CatchesPointer = true;
    }

    /// <summary>A name in the <see cref="SpriteLibrary"/>; null draws a plain rect of <see cref="UiElement.Color"/>.</summary>
    public string? Sprite { get; set; }

    /// <summary>A camera's picture to show in the rect, tinted by the colour; drawn instead of the sprite.</summary>
    public RenderTarget? Texture { get; set; }

    public FillDirection Fill { get; set; }

    /// <summary>Degrees the image is turned clockwise on screen about its rect's centre (the rings of a lock); 0 upright.</summary>
    public float Rotation { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = MathEx.Clamp01(value);
    }

    /// <summary>Fill from the right, from the top, or counter-clockwise.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Rounded corners in canvas units, for a plain rect.</summary>
    public float CornerRadius { get; set; }

    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill covers; the whole rect otherwise.</summary>
    public static UiRect FilledRect(UiRect rect, FillDirection fill, float amount, bool fromEnd)
    {
        amount = MathEx.Clamp01(amount);
        switch (fill)
        {
            case FillDirection.Horizontal:
                float w = rect.Width * amount;
                return new UiRect(fromEnd ? rect.Right - w : rect.X, rect.Y, w, rect.Height);
            case FillDirection.Vertical:
                float h = rect.Height * amount;
                return new UiRect(rect.X, fromEnd ? rect.Y : rect.Bottom - h, rect.Width, h);
            default:
                return rect;
        }
    }

    /// <summary>
    /// The outline of a radial fill of <paramref name="rect"/>: the centre, then the edge points swept from
    /// twelve o'clock, corners included, ready to draw as a triangle fan. Returns the number of points
    /// written (0 for an empty fill; at most 7).
    /// </summary>
    public static int RadialFillPolygon(UiRect rect, float amount, bool counterClockwise, Span<Vector2> points)
    {
        amount = MathEx.Clamp01(amount);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f)
            return 0;
        float hw = rect.Width * 0.5f;
        float hh = rect.Height * 0.5f;
        float end = amount * MathF.Tau;
        float corner = MathF.Atan2(hw, hh);
        int n = 0;
        points[n++] = rect.Center;
        points[n++] = EdgePoint(rect, 0f, counterClockwise);
        Span<float> corners = stackalloc float[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner };
        foreach (float a in corners)
        {
            if (a < end)
                points[n++] = EdgePoint(rect, a, counterClockwise);
        }
        points[n++] = EdgePoint(rect, end, counterClockwise);
        return n;
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> (clockwise from up) leaves the rect.</summary>
    private static Vector2 EdgePoint(UiRect rect, float angle, bool counterClockwise)
    {
        float dx = MathF.Sin(angle) * (counterClockwise ? -1f : 1f);
        float dy = -MathF.Cos(angle);
        float hw = rect.Width * 0.5f;
        float hh = rect.Height * 0.5f;
        float tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dx);
        float ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dy);
        float t = MathF.Min(tx, ty);
        return rect.Center + new Vector2(dx * t, dy * t);
    }
}
