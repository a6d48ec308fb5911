/*
 * Draws text labels and target markers in screen pixels over the finished 3D picture. Draw walks
 * the registry's labels, projects each through the camera, sizes it by distance and passes it to
 * Text; it then places each marker and draws it as an icon on screen or an arrow when off screen.
 * The code points of label texts are cached between frames. Later items cover earlier ones, and
 * markers cover labels.
 */
using System.Numerics;
using Raylib_cs;
using Skyhook.Desktop.Ui;
using Skyhook.Engine.Rendering;

namespace Skyhook.Desktop.Rendering;

/// <summary>The 2D part of the world view: labels at their world points and markers for targets, drawn after the 3D pass.</summary>
internal sealed class OverlayPainter
{
    private readonly Dictionary<string, int[]> codepoints = new(StringComparer.Ordinal);

    /// <summary>The UI's font (every letter of the game's languages); raylib's ASCII font when null.</summary>
    public UiFont? Font { get; set; }

    public void Draw(RenderRegistry registry, Camera camera)
    {
        Vector2 screen = camera.ScreenSize;
        // Pixels covered by one unit at distance one. A 1080-pixel-high screen with a 60 degree
        // view gives 1080 / (2 × 0.577), about 935.
        float focal = screen.Y / (2f * MathF.Tan(camera.fieldOfView * 0.5f * Engine.MathEx.Deg2Rad));
        for (int i = 0; i < registry.Labels.Count; i++)
        {
            WorldLabel label = registry.Labels[i];
            if (label.text.Length == 0 || !camera.Draws(label.SceneObject.Layer))
                continue;
            Vector3 p = camera.WorldToScreenPoint(label.WorldPosition);
            // Z is the distance used for scaling. Dropping labels at or before the near plane also
            // keeps the division below away from zero and negative depths.
            if (p.Z <= camera.nearClip || p.Z > label.maxDistance)
                continue;
            // With a focal length of 935, a label of size 1 is about 47 pixels high at distance
            // 20. An orthographic camera ignores distance: size 1 at orthographicSize 10 on 1080
            // pixels gives 54.
            float px = camera.orthographic ? label.size * screen.Y / (2f * camera.orthographicSize) : label.size * focal / p.Z;
            // Labels under 6 pixels are dropped, while large ones are only held at 96.
            if (px < 6f)
                continue;
            px = MathF.Min(px, 96f);
            Text(label.text, new Vector2(p.X, p.Y), px, RaylibSpace.ToRaylib(label.color));
        }
        for (int i = 0; i < registry.Markers.Count; i++)
        {
            OffscreenMarker marker = registry.Markers[i];
            if (!camera.Draws(marker.SceneObject.Layer))
                continue;
            MarkerPlacement place = marker.Place(camera);
            Raylib_cs.Color color = RaylibSpace.ToRaylib(marker.color);
            // A marker whose flag for its current state is off draws nothing.
            if (place.OnScreen && marker.showOnScreen)
                Icon(marker.sprite, place.Position, 12f, color);
            else if (!place.OnScreen && marker.showOffScreen)
                Arrow(place.Position, place.Angle, color);
        }
    }

    private void Text(string text, Vector2 center, float size, Raylib_cs.Color color)
    {
        // The shadow fades with the text: alpha 200 gives 120. It is drawn first, one pixel right
        // and down, so the text lies over it.
        var shadow = new Raylib_cs.Color(0, 0, 0, (int)(color.A * 0.6f));
        if (Font is { } font)
        {
            int[] cps = CodepointsOf(text);
            var at = new Vector2(center.X - font.Measure(text, size, false) * 0.5f, center.Y - font.LineHeight(size) * 0.5f);
            font.Draw(cps, at + new Vector2(1f, 1f), size, false, shadow);
            font.Draw(cps, at, size, false, color);
        }
        else
        {
            // raylib's own font takes whole pixels, so 17.8 becomes 17, and the text is centred by
            // that size.
            int s = (int)size;
            int w = Raylib.MeasureText(text, s);
            int x = (int)(center.X - w * 0.5f), y = (int)(center.Y - s * 0.5f);
            Raylib.DrawText(text, x + 1, y + 1, s, shadow);
            Raylib.DrawText(text, x, y, s, color);
        }
    }

    /// <summary>Labels keep their texts from frame to frame, so the code points are worked out once per text.</summary>
    private int[] CodepointsOf(string text)
    {
        if (codepoints.TryGetValue(text, out int[]? cps))
            return cps;
        // Keeps changing texts, such as counters, from growing the cache without end. It is
        // emptied whole, and texts still in use are worked out again when next drawn.
        if (codepoints.Count > 512)
            codepoints.Clear();
        var list = new List<int>(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            // A character outside the 16-bit range takes two chars but must give one code point,
            // so the second half is skipped. A high half at the very end is added as it is.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                list.Add(char.ConvertToUtf32(text[i], text[i + 1]));
                i++;
            }
            else
            {
                list.Add(text[i]);
            }
        }
        cps = list.ToArray();
        codepoints[text] = cps;
        return cps;
    }

    /// <summary>The marker sprites by name; an unknown name shows as a dot.</summary>
    private static void Icon(string sprite, Vector2 at, float r, Raylib_cs.Color color)
    {
        var outline = new Raylib_cs.Color(0, 0, 0, 160);
        switch (sprite)
        {
            case MarkerSprite.Chest:
                // The box is centred on the point: for r = 12 it is 24 wide and 16.8 high.
                Raylib.DrawRectangleV(at - new Vector2(r, r * 0.7f), new Vector2(r * 2f, r * 1.4f), color);
                Raylib.DrawRectangleLinesEx(new Rectangle(at.X - r, at.Y - r * 0.7f, r * 2f, r * 1.4f), 2f, outline);
                break;
            case MarkerSprite.Enemy:
                // Four corners turned by 45 degrees make an upright square with sides of about 1.4
                // r.
                Raylib.DrawPoly(at, 4, r, 45f, color);
                Raylib.DrawPolyLinesEx(at, 4, r, 45f, 2f, outline);
                break;
            case MarkerSprite.Star:
                // Two pentagons 36 degrees apart, half a pentagon's step of 72, so the corners of
                // one fall midway between those of the other.
                Raylib.DrawPoly(at, 5, r, -90f, color);
                Raylib.DrawPoly(at, 5, r, -54f, color);
                break;
            case MarkerSprite.Flag:
                // The pole takes the dark outline colour and only the cloth takes the marker's.
                // The cloth's corners run counter-clockwise on screen, as raylib needs.
                Raylib.DrawRectangleV(at - new Vector2(1f, r), new Vector2(2f, r * 2f), outline);
                Raylib.DrawTriangle(at + new Vector2(1f, -r), at + new Vector2(1f, 0f), at + new Vector2(r * 1.4f, -r * 0.5f), color);
                break;
            default:
                // The smaller disc on top leaves a dark ring 2 pixels wide.
                Raylib.DrawCircleV(at, r, outline);
                Raylib.DrawCircleV(at, r - 2f, color);
                break;
        }
    }

    private static void Arrow(Vector2 at, float angle, Raylib_cs.Color color)
    {
        // The angle is in radians; 0 points right and, as y grows downwards, positive angles turn
        // clockwise on screen.
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var side = new Vector2(-d.Y, d.X);
        // The arrow is 24 pixels long and 22 wide. At (100, 100) with angle 0 the tip is (116,
        // 100), a is (92, 111) and b is (92, 89).
        Vector2 tip = at + d * 16f;
        Vector2 a = at - d * 8f + side * 11f;
        Vector2 b = at - d * 8f - side * 11f;
        // Raylib wants counter-clockwise corners on screen.
        Raylib.DrawTriangle(tip, b, a, new Raylib_cs.Color(0, 0, 0, 150));
        Raylib.DrawTriangle(tip, a, b, color);
        Raylib.DrawTriangle(tip, b, a, color);
    }
}
