namespace Skyhook.Engine.UI;

/// <summary>Hue, saturation and value (each 0..1) to and from colours, for the colour pickers.</summary>
public static class ColorHsv
{
    /// <summary>The colour of a hue (wrapping around 1), saturation and value.</summary>
    public static Color FromHsv(float hue, float saturation, float value, float alpha = 1f)
    {
        float h = hue - MathF.Floor(hue);
        float s = MathEx.Clamp01(saturation);
        float v = MathEx.Clamp01(value);
        float sector = h * 6f;
        int i = (int)MathF.Floor(sector) % 6;
        float f = sector - MathF.Floor(sector);
        float p = v * (1f - s);
        float q = v * (1f - s * f);
        float t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p, alpha),
            1 => new Color(q, v, p, alpha),
            2 => new Color(p, v, t, alpha),
            3 => new Color(p, q, v, alpha),
            4 => new Color(t, p, v, alpha),
            _ => new Color(v, p, q, alpha),
        };
    }

    /// <summary>A colour's hue, saturation and value; greys have hue 0, black has saturation 0.</summary>
    public static void ToHsv(Color color, out float hue, out float saturation, out float value)
    {
        float max = MathF.Max(color.r, MathF.Max(color.g, color.b));
        float min = MathF.Min(color.r, MathF.Min(color.g, color.b));
        float delta = max - min;
        value = max;
        saturation = max <= 0f ? 0f : delta / max;
        if (delta <= 0f)
        {
            hue = 0f;
            return;
        }
        float h;
        if (max == color.r)
            h = (color.g - color.b) / delta;
        else if (max == color.g)
            h = 2f + (color.b - color.r) / delta;
        else
            h = 4f + (color.r - color.g) / delta;
        h /= 6f;
        hue = h < 0f ? h + 1f : h;
    }
}
