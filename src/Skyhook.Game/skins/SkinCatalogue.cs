namespace Skyhook.Game.Skins;

/// <summary>The skins as shipped in assets/data/skins.json: prices, tier colours and the outfits in catalogue order.</summary>
public sealed class SkinCatalogue
{
    public const string FileName = "skins.json";

    public int unlockSkinCost = 25;
    public float incrementalSkinCost = 0.45f;
    /// <summary>"#rrggbb", one a tier: their number is the highest tier.</summary>
    public string[] tierColors = [];
    public List<SkinEntry> skins = [];
}
