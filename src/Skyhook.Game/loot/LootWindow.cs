/*
 * Presents one rolled chest to the player. SpawnCofres.DisplayLootWindow hands a LootRoll to Show,
 * which fills the title and amounts and then turns the panel on; AcceptLoot calls Hide. Nothing is
 * paid here, since the payout runs in SpawnCofres.GetLoot.
 */
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Loot;

/// <summary>The window that shows what a chest held, with its title in the rarity's colour and a claim button.</summary>
public sealed class LootWindow : Component
{
    public SceneObject? panel;
    public Label? chestText;
    /// <summary>
    /// Indexed by rarity. The values equal those of SpawnCofres.RarityColour, so change both
    /// together to keep the title and the chest's marker alike.
    /// </summary>
    public Color[] rarityChestColor = [new(1f, 0.85f, 0.3f), new(0.3f, 0.6f, 1f), new(0.8f, 0.35f, 1f)];
    public LootWindowItem Dineros = new(), Orbes = new(), Emblems = new(), Pistola = new(), Smg = new(), Rifle = new();
    public LootWindowItem Escopeta = new(), Sniper = new(), Misiles = new(), Shards = new();
    public Label? claimLootText;

    public bool IsShown => panel is { ActiveSelf: true };

    public static string TitleOf(int rarity) => rarity switch
    {
        0 => Translate._lootedCommonChest(),
        1 => Translate._lootedRareChest(),
        2 => Translate._lootedEpicChest(),
        _ => "",
    };

    public void Show(LootRoll roll)
    {
        if (chestText != null)
        {
            chestText.Text = TitleOf(roll.rarity);
            // A rarity outside the array, such as 3, gets an empty title and leaves the last
            // colour in place.
            if (roll.rarity >= 0 && roll.rarity < rarityChestColor.Length)
                chestText.Color = rarityChestColor[roll.rarity];
        }
        Dineros.Set(roll.Dineros);
        Orbes.Set(roll.Orbes);
        Emblems.Set(roll.Emblems);
        Pistola.Set(roll.pistola);
        Smg.Set(roll.smg);
        Rifle.Set(roll.rifle);
        Escopeta.Set(roll.escopeta);
        Sniper.Set(roll.sniper);
        Misiles.Set(roll.misiles);
        Shards.Set(roll.Shards);
        UiBuild.SetText(claimLootText, Translate._claim());
        panel?.SetActive(true);
    }

    public void Hide() => panel?.SetActive(false);
}
