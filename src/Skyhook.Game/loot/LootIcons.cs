using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Loot;

/// <summary>The icons of loot kinds the notices and the loot window draw (ammunition uses the items' icons).</summary>
public static class LootIcons
{
    public static void Register()
    {
        Glyph("loot.money", "$", UiTheme.Money);
        Glyph("loot.medkit", "♥", UiTheme.Health);
        Glyph("loot.exp", "★", UiTheme.Star);
        Glyph("loot.orbs", "●", UiTheme.Orbs);
        Glyph("loot.shards", "◆", UiTheme.Shards);
        Glyph("loot.emblems", "✦", UiTheme.Star);
    }

    private static void Glyph(string name, string glyph, Color color) =>
        SpriteLibrary.Register(name, new SpriteShape { Kind = SpriteKind.Glyph, Glyph = glyph, GlyphColor = color, Color = Color.Clear });
}
