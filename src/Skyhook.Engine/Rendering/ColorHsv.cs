/*
 * Converts colours by splitting the hue circle into six sectors, each running between a primary
 * and a mixed colour. Both directions number the sectors alike, from red at 0 through green at 2
 * and blue at 4. Alpha is not read.
 */
namespace Skyhook.Engine.Rendering;

/// <summary>Hue, saturation and value (all 0..1) to and from RGB, for the colour pickers and random car paint.</summary>
public static class ColorHsv
{
    public static void RgbToHsv(Color rgb, out float h, out float s, out float v)
    {
        float max = MathF.Max(rgb.r, MathF.Max(rgb.g, rgb.b));
        float min = MathF.Min(rgb.r, MathF.Min(rgb.g, rgb.b));
        float delta = max - min;
        v = max;
        s = max <= 0f ? 0f : delta / max;
        // Greys have no hue; leaving here with 0 also avoids dividing by zero.
        if (delta <= 0f)
        {
            h = 0f;
            return;
        }
        float sector;
        if (max == rgb.r)
            sector = (rgb.g - rgb.b) / delta;
        else if (max == rgb.g)
            sector = 2f + (rgb.b - rgb.r) / delta;
        else
            sector = 4f + (rgb.r - rgb.g) / delta;
        h = sector / 6f;
        // Reds leaning to blue come out negative: (1, 0, 0.5) gives sector -0.5, h -0.083, wrapped
        // to 0.917.
        if (h < 0f)
            h += 1f;
    }

    /// <summary>An opaque colour from hue (wraps), saturation and value (clamped to 0..1).</summary>
    public static Color HsvToRgb(float h, float s, float v)
    {
        h -= MathF.Floor(h);
        s = MathEx.Clamp01(s);
        v = MathEx.Clamp01(v);
        float scaled = h * 6f;
        // A tiny negative hue can round up to exactly 1 when wrapped; the remainder sends sector 6
        // back to red.
        int sector = (int)scaled % 6;
        float f = scaled - MathF.Floor(scaled);
        float p = v * (1f - s);
        float q = v * (1f - s * f);
        float t = v * (1f - s * (1f - f));
        return sector switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
