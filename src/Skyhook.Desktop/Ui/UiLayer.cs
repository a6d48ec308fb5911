/*
 * Turns the engine's UI draw list into raylib calls once a frame. Load has to run first, since
 * Draw returns at once while there is no font. Draw walks the list in order, so later items cover
 * earlier ones, and sets each item's clip before sending it down the label path (text layout, then
 * UiFont) or the image path (optional turn, then texture, radial fill, bar fill or whole shape).
 * Item rects are used as they stand, while text sizes, outline widths and corner radii given in
 * layout units are multiplied by the item's scale. Item clips and bar fills share one scissor
 * state, changed through SetClip.
 */
using System.Numerics;
using Raylib_cs;
using Skyhook.Desktop.Rendering;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI;
using EngineColor = Skyhook.Engine.Color;
using Image = Skyhook.Engine.UI.Image;
using RlColor = Raylib_cs.Color;

namespace Skyhook.Desktop.Ui;

/// <summary>
/// Draws every active canvas over the 3D view: images (colours, named shapes, rounded corners, bar and
/// radial fills) and labels (rich-text runs in their colours and sizes, bold, struck through), clipped by
/// scroll viewports. It only reads the world; the one thing it hands over is the font's metrics, so that
/// the engine lays text out as it is drawn.
/// </summary>
public sealed class UiLayer : IFrameLayer
{
    private const int CornerSegments = 8;

    private readonly string fontPath;
    private UiFont? font;
    /// <summary>
    /// The clip now in force in raylib, null for none. SetClip compares against it to skip needless
    /// changes, so calling raylib's scissor functions directly would leave the two out of step.
    /// </summary>
    private UiRect? scissor;
    private readonly TargetTextures? targets;

    /// <param name="targets">The cameras' pictures that images with a texture show (none: such images draw nothing).</param>
    public UiLayer(string? fontPath = null, TargetTextures? targets = null)
    {
        // The default is resolved from the program's own folder, not the working directory, so the
        // font is found wherever the game is started from.
        this.fontPath = fontPath ?? Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf");
        this.targets = targets;
    }

    /// <summary>The loaded font's metrics (after <see cref="Load"/>); the running world's UI gets them at load and at each draw.</summary>
    public ITextMeasurer? Measurer => font;

    /// <summary>True when the TTF could not be loaded and the ASCII-only built-in font stands in.</summary>
    public bool UsingFallbackFont { get; private set; }

    /// <summary>
    /// Needs an open window, because the font's glyphs are kept in textures. Afterwards the font is
    /// non-null until Dispose.
    /// </summary>
    public void Load()
    {
        font = UiFont.Load(fontPath);
        if (font == null)
        {
            Console.Error.WriteLine($"Skyhook: cannot load the UI font {fontPath}; using the built-in font (no accents or Cyrillic).");
            font = UiFont.BuiltIn();
            UsingFallbackFont = true;
        }
        // Text laid out before the first frame is drawn (link hits, fitted sizes) should use these metrics too.
        if (World.Current is { } world)
            world.GetSystem<UiEventSystem>().Measurer = font;
    }

    public void Draw(World world)
    {
        if (font == null)
            return;
        UiEventSystem? ui = world.FindSystem<UiEventSystem>();
        if (ui == null)
            return;
        // A world that became current after Load does not have this font yet. It is handed over
        // before DrawList is read, so any measuring done there already uses it.
        if (!ReferenceEquals(ui.Measurer, font))
            ui.Measurer = font;
        IReadOnlyList<UiDrawItem> items = ui.DrawList;
        for (int i = 0; i < items.Count; i++)
        {
            UiDrawItem item = items[i];
            if (item.Tint.a <= 0f || item.Rect.Width <= 0f || item.Rect.Height <= 0f)
                continue;
            SetClip(item.Clipped ? item.Clip : null);
            if (item.Clipped && (item.Clip.Width <= 0f || item.Clip.Height <= 0f))
                continue;
            switch (item.Element)
            {
                case Label label:
                    DrawLabel(label, item);
                    break;
                case Image image:
                    DrawImage(image, item);
                    break;
            }
        }
        // Lifts the last item's clip; otherwise it would also cut off whatever layer is drawn
        // after this one.
        SetClip(null);
    }

    public void Dispose()
    {
        // Clearing the field makes a second Dispose harmless and a later Draw return early.
        font?.Dispose();
        font = null;
    }

    // Images.

    private void DrawImage(Image image, in UiDrawItem item)
    {
        if (image.Rotation == 0f)
        {
            DrawUpright(image, item);
            return;
        }
        // Turned about its centre: the shapes go through rlgl, which takes the turn with every vertex.
        UiRect r = item.Rect;
        Rlgl.PushMatrix();
        // The last transform given is the first applied to a vertex: centre to the origin, turn,
        // then back. With X 100 and width 40 the centre is 120, so a corner at 100 becomes -20,
        // turns by 180 degrees to 20, and lands at 140.
        Rlgl.Translatef(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, 0f);
        Rlgl.Rotatef(image.Rotation, 0f, 0f, 1f);
        Rlgl.Translatef(-(r.X + r.Width * 0.5f), -(r.Y + r.Height * 0.5f), 0f);
        DrawUpright(image, item);
        Rlgl.PopMatrix();
    }

    private void DrawUpright(Image image, in UiDrawItem item)
    {
        // A texture takes precedence: sprite, fill, corners and outline are then ignored.
        if (image.Texture is { } target)
        {
            DrawTexture(target, item.Rect, item.FinalColor(image.Color));
            return;
        }
        SpriteShape? shape = image.Sprite != null ? SpriteLibrary.Get(image.Sprite) : null;
        EngineColor color = item.FinalColor(image.Color);
        UiRect rect = item.Rect;
        float amount = image.FillAmount;
        if (image.Fill != FillDirection.None && amount <= 0f)
            return;
        // Only a partial radial fill is handled here, and it draws no outline. At 1 or more it
        // falls through to DrawShape, which draws the whole shape.
        if (image.Fill == FillDirection.Radial && amount < 1f)
        {
            EngineColor fill = Multiply(shape?.Color ?? EngineColor.White, color);
            if (shape?.Kind == SpriteKind.Circle)
                DrawRadialDisc(rect, amount, image.FillFromEnd, fill); // a round cooldown shade keeps to its button
            else
                DrawRadial(rect, amount, image.FillFromEnd, fill);
            return;
        }
        if (image.Fill is FillDirection.Horizontal or FillDirection.Vertical && amount < 1f)
        {
            // Clip the whole shape to the filled part, so rounded bars keep their rounded ends.
            UiRect? outer = scissor;
            UiRect part = Image.FilledRect(rect, image.Fill, amount, image.FillFromEnd);
            // raylib holds one scissor rectangle, not a stack, so the filled part is intersected
            // with the item's own clip by hand; a bar half out of its viewport stays cut there.
            // The outer clip is put back afterwards.
            SetClip(outer is { } o ? o.Intersect(part) : part);
            DrawShape(image, shape, rect, item.Scale, color);
            SetClip(outer);
            return;
        }
        DrawShape(image, shape, rect, item.Scale, color);
    }

    /// <summary>A camera's picture stretched over the rect (render textures are stored upside down).</summary>
    private void DrawTexture(RenderTarget target, UiRect rect, EngineColor color)
    {
        if (targets?.Show(target) is not { } texture)
            return;
        // The negative source height makes raylib flip the picture vertically, which sets it
        // upright.
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0f, ToRl(color));
    }

    private void DrawShape(Image image, SpriteShape? shape, UiRect rect, float scale, EngineColor color)
    {
        Rectangle rec = new(rect.X, rect.Y, rect.Width, rect.Height);
        if (shape == null)
        {
            FillRect(rec, image.CornerRadius * scale, color);
            // The outline colour is multiplied by the item's final colour too, so an outline fades
            // together with its fill.
            Outline(rec, image.CornerRadius * scale, image.OutlineWidth * scale, Multiply(image.OutlineColor, color));
            return;
        }
        EngineColor fill = Multiply(shape.Color, color);
        float outline = shape.OutlineWidth * scale;
        EngineColor outlineColor = Multiply(shape.OutlineColor, color);
        Vector2 center = new(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        switch (shape.Kind)
        {
            case SpriteKind.RoundedRect:
                // Roundness is a fraction of half the shorter side: 0.5 on a 100 by 40 rect gives
                // a radius of 10. It comes from the rect, so it is not scaled again.
                FillRect(rec, shape.Roundness * MathF.Min(rect.Width, rect.Height) * 0.5f, fill);
                Outline(rec, shape.Roundness * MathF.Min(rect.Width, rect.Height) * 0.5f, outline, outlineColor);
                break;
            case SpriteKind.Circle:
                if (fill.a > 0f)
                    Raylib.DrawEllipse((int)MathF.Round(center.X), (int)MathF.Round(center.Y), rect.Width * 0.5f, rect.Height * 0.5f, ToRl(fill));
                if (outline > 0f)
                    Ring(center, MathF.Min(rect.Width, rect.Height) * 0.5f, outline, outlineColor);
                break;
            case SpriteKind.Ring:
                // A ring is painted in the fill colour and is at least one pixel wide, so a shape
                // without an outline width still shows.
                Ring(center, MathF.Min(rect.Width, rect.Height) * 0.5f, MathF.Max(1f, outline), fill);
                break;
            case SpriteKind.Gradient:
                Gradient(rect, fill, Multiply(shape.EndColor, color), shape.Vertical);
                break;
            case SpriteKind.HueStrip:
                // Between neighbouring sixths of the hue circle only one colour channel changes,
                // so six straight blends give the hues in between.
                for (int i = 0; i < 6; i++)
                {
                    var part = new UiRect(rect.X + rect.Width * i / 6f, rect.Y, rect.Width / 6f, rect.Height);
                    Gradient(part, Multiply(ColorHsv.FromHsv(i / 6f, 1f, 1f), color), Multiply(ColorHsv.FromHsv((i + 1) / 6f, 1f, 1f), color), false);
                }
                break;
            case SpriteKind.Glyph:
                FillRect(rec, 0f, fill);
                if (!string.IsNullOrEmpty(shape.Glyph) && font != null)
                {
                    float px = rect.Height * 0.8f;
                    float width = font.Measure(shape.Glyph, px, false);
                    Vector2 at = new(center.X - width * 0.5f, center.Y - px * 0.6f);
                    font.Draw(GlyphCodepoints(shape.Glyph), at, px, false, ToRl(Multiply(shape.GlyphColor, color)));
                }
                break;
            default:
                FillRect(rec, 0f, fill);
                Outline(rec, 0f, outline, outlineColor);
                break;
        }
    }

    /// <summary>
    /// Code points by glyph string, kept so that drawing the same glyph every frame does not
    /// allocate a new array. Entries stay for the layer's lifetime.
    /// </summary>
    private readonly Dictionary<string, int[]> glyphCodepoints = new(StringComparer.Ordinal);

    private int[] GlyphCodepoints(string glyph)
    {
        if (!glyphCodepoints.TryGetValue(glyph, out int[]? cps))
        {
            cps = glyph.EnumerateRunes().Select(r => r.Value).ToArray();
            glyphCodepoints[glyph] = cps;
        }
        return cps;
    }

    private static void Gradient(UiRect rect, EngineColor from, EngineColor to, bool vertical)
    {
        int x = (int)MathF.Round(rect.X);
        int y = (int)MathF.Round(rect.Y);
        // The edges are rounded, not the width, so adjoining strips meet without a gap: over 100
        // pixels the first sixth covers 0 to 17 and the second 17 to 33.
        int w = (int)MathF.Round(rect.Right) - x;
        int h = (int)MathF.Round(rect.Bottom) - y;
        if (vertical)
            Raylib.DrawRectangleGradientV(x, y, w, h, ToRl(from), ToRl(to));
        else
            Raylib.DrawRectangleGradientH(x, y, w, h, ToRl(from), ToRl(to));
    }

    private static void FillRect(Rectangle rec, float radius, EngineColor color)
    {
        if (color.a <= 0f)
            return;
        if (radius > 0.5f)
            Raylib.DrawRectangleRounded(rec, Roundness(rec, radius), CornerSegments, ToRl(color));
        else
            Raylib.DrawRectangleRec(rec, ToRl(color));
    }

    private static void Outline(Rectangle rec, float radius, float width, EngineColor color)
    {
        if (width <= 0f || color.a <= 0f)
            return;
        if (radius > 0.5f)
            Raylib.DrawRectangleRoundedLinesEx(rec, Roundness(rec, radius), CornerSegments, width, ToRl(color));
        else
            Raylib.DrawRectangleLinesEx(rec, width, ToRl(color));
    }

    /// <summary>
    /// Converts a radius in pixels to raylib's 0..1 roundness: 10 on a shorter side of 40 gives
    /// 0.5, and 30 is clamped to 1. The floor of 1 avoids dividing by zero on an empty rect.
    /// </summary>
    private static float Roundness(Rectangle rec, float radius) =>
        Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(rec.Width, rec.Height)), 0f, 1f);

    private static void Ring(Vector2 center, float outer, float width, EngineColor color)
    {
        if (color.a > 0f)
            Raylib.DrawRing(center, MathF.Max(0f, outer - width), outer, 0f, 360f, 48, ToRl(color));
    }

    private static void DrawRadial(UiRect rect, float amount, bool counterClockwise, EngineColor color)
    {
        if (color.a <= 0f)
            return;
        Span<Vector2> points = stackalloc Vector2[8];
        int n = Image.RadialFillPolygon(rect, amount, counterClockwise, points);
        RlColor c = ToRl(color);
        // A fan around the first point: n corners give n - 2 triangles, and fewer than three
        // corners draw nothing.
        for (int i = 1; i + 1 < n; i++)
        {
            Vector2 a = points[0];
            Vector2 b = points[i];
            Vector2 d = points[i + 1];
            // raylib wants the corners counter-clockwise as seen on screen (y down).
            float cross = (b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X);
            // A positive cross product means clockwise on screen: (0,0), (10,0), (10,10) gives
            // 100, so the last two corners are swapped. raylib would cull the triangle otherwise.
            if (cross > 0f)
                Raylib.DrawTriangle(a, d, b, c);
            else
                Raylib.DrawTriangle(a, b, d, c);
        }
    }

    private static void DrawRadialDisc(UiRect rect, float amount, bool counterClockwise, EngineColor color)
    {
        if (color.a <= 0f)
            return;
        // raylib's angles start at three o'clock and run clockwise on screen.
        float sweep = 360f * amount;
        // -90 is twelve o'clock. A quarter fill runs from -90 to 0, or counter-clockwise from -180
        // to -90, so both directions have an edge at the top.
        float start = counterClockwise ? -90f - sweep : -90f;
        Vector2 center = new(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        Raylib.DrawCircleSector(center, radius, start, start + sweep, Math.Max(4, (int)(48 * amount)), ToRl(color));
    }

    // Labels.

    private void DrawLabel(Label label, in UiDrawItem item)
    {
        // The layout is made in unscaled units and multiplied by the item's scale below. The font
        // cannot be null here, as Draw has already returned in that case.
        TextLayout layout = label.GetLayout(item.UnitSize, font!);
        IReadOnlyList<TextPiece> pieces = layout.Pieces;
        float k = item.Scale;
        for (int i = 0; i < pieces.Count; i++)
        {
            TextPiece p = pieces[i];
            EngineColor color = item.FinalColor(p.Color ?? label.Color);
            if (color.a <= 0f)
                continue;
            RlColor c = ToRl(color);
            float px = p.Size * k;
            // Centres the text line in its piece's height: size 20 and height 30 at scale 2 give a
            // line of 48 in 60, so the text starts 6 lower.
            Vector2 at = new(item.Rect.X + p.X * k, item.Rect.Y + p.Y * k + (p.Height * k - font!.LineHeight(px)) * 0.5f);
            font.Draw(p.Codepoints, at, px, p.Bold, c);
            if (p.Strike)
            {
                float thickness = MathF.Max(1f, px * 0.07f);
                Raylib.DrawRectangleRec(new Rectangle(at.X, at.Y + font.LineHeight(px) * 0.55f, p.Width * k, thickness), c);
            }
        }
    }

    // Clipping.

    private void SetClip(UiRect? clip)
    {
        if (clip == scissor)
            return;
        if (scissor != null)
            Raylib.EndScissorMode();
        scissor = clip;
        if (clip is { } r)
        {
            // Rounds outwards so partly covered edge pixels are kept: 10.4 to 20.2 becomes 10 to
            // 21, a width of 11. An inverted rect gets size 0, not a negative one.
            int x = (int)MathF.Floor(r.X);
            int y = (int)MathF.Floor(r.Y);
            Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.Right) - x), Math.Max(0, (int)MathF.Ceiling(r.Bottom) - y));
        }
    }

    private static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    /// <summary>
    /// Clamped before the cast, because a byte would wrap: 1.2 gives 306, which would become 50
    /// instead of 255.
    /// </summary>
    private static RlColor ToRl(EngineColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.a * 255f), 0, 255));
}
