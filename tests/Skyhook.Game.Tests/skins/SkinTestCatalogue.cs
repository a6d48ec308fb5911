/*
 * Builds catalogues whose colours, bonuses and parts are known in advance, so tests can state
 * exact results.
 */
namespace Skyhook.Game.Tests.Skins;

/// <summary>Small catalogues for the skin tests: plain outfits, skin 1 without a secondary slot.</summary>
internal static class SkinTestCatalogue
{
    /// <summary>
    /// Ids run from 0 to count - 1 and match the list position. Skins beyond the given bonus lists
    /// get health and melee.
    /// </summary>
    public static SkinCatalogue Create(int count, params string[][] bonuses)
    {
        var catalogue = new SkinCatalogue { tierColors = ["#FFFFFF", "#8CF08C", "#64B4FF", "#C88CFF", "#FFB450", "#FF6464"] };
        for (int i = 0; i < count; i++)
        {
            // Skin 1 keeps the same colours but marks none as secondary, giving tests the case of
            // a missing secondary colour. Only skin 2 has an extra part.
            bool secondary = i != 1;
            catalogue.skins.Add(new SkinEntry
            {
                id = i,
                name = "Skin " + i,
                bonuses = i < bonuses.Length ? bonuses[i] : ["health", "melee"],
                slots =
                [
                    new SkinSlot { color = "#C02020", main = true },
                    new SkinSlot { color = "#2040C0", secondary = secondary },
                    new SkinSlot { color = "#E0B090" },
                    new SkinSlot { color = "#2040C0", secondary = secondary },
                    new SkinSlot { color = "#C02020", main = true },
                ],
                parts = i == 2 ? [new SkinPart { name = "Cape", joint = "Hips", size = [0.4f, 0.8f, 0.03f], offset = [0f, 0.2f, -0.16f], slot = 1 }] : [],
            });
        }
        return catalogue;
    }
}
