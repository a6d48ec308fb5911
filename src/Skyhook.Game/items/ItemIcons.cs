/*
 * Registers text glyphs as named sprites in SpriteLibrary, so that images can refer to an icon by
 * its key alone. The keys are plain strings repeated elsewhere, so renaming one here means
 * changing its users as well.
 */
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Items;

/// <summary>The icons of weapons, ammunition and the exchange, as glyph sprites the menus and the wheel draw.</summary>
public static class ItemIcons
{
    public static void Register()
    {
        Glyph("weapon.pistol", "PST", new Color(0.85f, 0.85f, 0.9f));
        Glyph("weapon.smg", "SMG", new Color(0.6f, 0.85f, 1f));
        Glyph("weapon.assault", "AR", new Color(0.75f, 0.9f, 0.5f));
        Glyph("weapon.sniper", "SNP", new Color(0.55f, 0.75f, 1f));
        Glyph("weapon.machinegun", "MG", new Color(1f, 0.8f, 0.45f));
        Glyph("weapon.rocket", "RKT", new Color(1f, 0.5f, 0.35f));
        Glyph("weapon.shotgun", "SG", new Color(0.95f, 0.7f, 0.5f));
        Glyph("weapon.melee", "⚔", new Color(0.9f, 0.9f, 0.95f));
        // Each of these six repeats the letters and colour of its weapon's glyph with a dot in
        // front, as "•PST" does for "PST"; change both entries together to keep the pair
        // recognisable.
        Glyph("ammo.13", "•AR", new Color(0.75f, 0.9f, 0.5f));
        Glyph("ammo.14", "•PST", new Color(0.85f, 0.85f, 0.9f));
        Glyph("ammo.15", "•SMG", new Color(0.6f, 0.85f, 1f));
        Glyph("ammo.17", "•SG", new Color(0.95f, 0.7f, 0.5f));
        Glyph("ammo.18", "•RKT", new Color(1f, 0.5f, 0.35f));
        Glyph("ammo.19", "•SNP", new Color(0.55f, 0.75f, 1f));
        Glyph("ammo.all", "••", Color.White);
        Glyph("stat.damage", "✦", new Color(1f, 0.55f, 0.4f));
        Glyph("stat.magazine", "▤", new Color(0.7f, 0.8f, 1f));
        Glyph("stat.rate", "⚡", new Color(1f, 0.85f, 0.35f));
        // IntercambioPanel names this key and the next as its default offer images.
        Glyph("exchange.money", "◆→$", new Color(0.45f, 0.85f, 0.45f));
        Glyph("exchange.exp", "◆→★", new Color(1f, 0.8f, 0.3f));
        Glyph("hands", "☝", Color.White);
        Glyph("cross", "×", Color.White);
    }

    /// <summary>
    /// The tint goes to GlyphColor only; the shape's own Color stays clear.
    /// </summary>
    private static void Glyph(string name, string glyph, Color color) =>
        SpriteLibrary.Register(name, new SpriteShape { Kind = SpriteKind.Glyph, Glyph = glyph, GlyphColor = color, Color = Color.Clear });
}
