/*
 * Stacks a layout's children downwards with one running y, starting below the top padding, and
 * returns the padded total that ApplyLayout can turn into the object's own height.
 */
using System.Numerics;

namespace Skyhook.Engine.UI;

/// <summary>Children top to bottom, each keeping its own height, stretched to the list's width unless told not to.</summary>
public sealed class VerticalList : UiLayout
{
    public float Spacing { get; set; }

    public bool StretchWidth { get; set; } = true;

    protected override float Arrange(IReadOnlyList<RectTransform> children, Vector2 box)
    {
        float y = Padding.Top;
        for (int i = 0; i < children.Count; i++)
        {
            RectTransform rt = children[i];
            float h = rt.Size.Y;
            if (StretchWidth)
            {
                rt.AnchorMin = Vector2.Zero;
                rt.AnchorMax = new Vector2(1f, 0f);
                rt.Pivot = Vector2.Zero;
                // The anchors span the parent's width, so Size.X is a difference from it: paddings
                // of 10 and 20 in a 300-wide box give -30, hence 270.
                rt.Size = new Vector2(-(Padding.Left + Padding.Right), h);
                rt.Offset = new Vector2(Padding.Left, y);
            }
            else
                PlaceTopLeft(rt, new Vector2(Padding.Left, y), rt.Size);
            y += h;
            // Spacing goes between children only, never after the last.
            if (i < children.Count - 1)
                y += Spacing;
        }
        return y + Padding.Bottom;
    }
}
