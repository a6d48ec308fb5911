/*
 * Lays children out in a single row with a running x that starts at the left padding, and returns
 * the row's total width with both paddings. Each child's own Size.X is read as its width and kept
 * in either height mode.
 */
using System.Numerics;

namespace Skyhook.Engine.UI;

/// <summary>Children left to right, each keeping its own width, stretched to the list's height unless told not to.</summary>
public sealed class HorizontalList : UiLayout
{
    public float Spacing { get; set; }

    public bool StretchHeight { get; set; } = true;

    protected override bool GrowsSideways => true;

    protected override float Arrange(IReadOnlyList<RectTransform> children, Vector2 box)
    {
        float x = Padding.Left;
        for (int i = 0; i < children.Count; i++)
        {
            RectTransform rt = children[i];
            float w = rt.Size.X;
            if (StretchHeight)
            {
                rt.AnchorMin = Vector2.Zero;
                rt.AnchorMax = new Vector2(0f, 1f);
                rt.Pivot = Vector2.Zero;
                // The anchors span the list's full height, so Size.Y is added to it: paddings of 8
                // and 4 in a 100 high list leave 88.
                rt.Size = new Vector2(w, -(Padding.Top + Padding.Bottom));
                rt.Offset = new Vector2(x, Padding.Top);
            }
            else
                PlaceTopLeft(rt, new Vector2(x, Padding.Top), rt.Size);
            x += w;
            if (i < children.Count - 1)
                x += Spacing;
        }
        return x + Padding.Right;
    }
}
