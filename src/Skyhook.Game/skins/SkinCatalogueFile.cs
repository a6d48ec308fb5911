/*
 * Ties the skin catalogue to its data file and states the rules its content must meet. Check tests
 * the catalogue's own values and then passes each skin to CheckSkin with its position; each rule
 * goes to the DataCheck as a condition with the entry, field and message to report. ParseBonus
 * turns a bonus name into its kind, and CheckSkin uses it to test the names.
 */
using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Skins;

/// <summary>The skin catalogue as shipped in assets/data/skins.json, and what it must hold.</summary>
public static class SkinCatalogueFile
{
    public static readonly DataFile<SkinCatalogue> File =
        new(SkinCatalogue.FileName, "skins", ["id", "name", "bonuses", "slots"], Check);

    public static void Check(DataCheck check, SkinCatalogue catalogue)
    {
        check.That(catalogue.skins.Count > 0, "", "skins", "must hold at least skin 0, which every hero owns");
        check.That(catalogue.tierColors.Length > 0, "", "tierColors", "must hold one colour a tier");
        for (int i = 0; i < catalogue.tierColors.Length; i++)
            check.That(Color.FromHex(catalogue.tierColors[i]) != null, DataFile.EntryName("tierColors", i), "", "is not a colour like \"#A0B0C0\"");
        // Unlocking may cost nothing, so 0 passes here, while the increment below must be strictly
        // positive.
        check.That(catalogue.unlockSkinCost >= 0, "", "unlockSkinCost", "is below 0");
        check.That(catalogue.incrementalSkinCost > 0f, "", "incrementalSkinCost", "must be above 0");
        for (int i = 0; i < catalogue.skins.Count; i++)
            CheckSkin(check, catalogue.skins[i], i);
    }

    private static void CheckSkin(DataCheck check, SkinEntry skin, int index)
    {
        string entry = DataFile.EntryName("skins", index);
        // Saves hold statuses by position, so the id is the place.
        check.That(skin.id == index, entry, "id", string.Create(CultureInfo.InvariantCulture, $"is {skin.id}; skins are numbered in order from 0, so it must be {index}"));
        check.Required(skin.name, entry, "name");
        check.That(skin.bonuses.Length == 2, entry, "bonuses", "must name exactly two bonuses");
        foreach (string bonus in skin.bonuses)
            check.That(ParseBonus(bonus) != null, entry, "bonuses", "\"" + bonus + "\" is not a bonus kind");
        check.That(skin.slots.Count == FigureBuilder.SlotCount, entry, "slots",
            string.Create(CultureInfo.InvariantCulture, $"holds {skin.slots.Count} paints; the figure has {FigureBuilder.SlotCount} slots"));
        // Gathered over the whole list, since any one main slot is enough; an empty list leaves it
        // false.
        bool anyMain = false;
        foreach (SkinSlot slot in skin.slots)
        {
            check.That(Color.FromHex(slot.color) != null, entry, "slots", "colour \"" + slot.color + "\" is not #rrggbb");
            // A slot may be neither, and several may be main; only both marks on one slot are
            // refused.
            check.That(!(slot.main && slot.secondary), entry, "slots", "a slot follows the main or the secondary colour, not both");
            anyMain |= slot.main;
        }
        check.That(anyMain, entry, "slots", "must mark at least one slot main");
        foreach (SkinPart part in skin.parts)
        {
            // The joint must equal a Path in FigureBuilder.Joints exactly, including upper and
            // lower case.
            check.That(Array.Exists(FigureBuilder.Joints, j => j.Path == part.joint), entry, "parts", "joint \"" + part.joint + "\" is not a joint of the figure");
            check.That(Enum.TryParse(part.shape, out Primitive shape) && shape != Primitive.Model, entry, "parts", "shape \"" + part.shape + "\" is not a primitive");
            // The pattern also fails on a null array, so a part lacking either value is caught
            // here.
            check.That(part.size is { Length: 3 } && part.offset is { Length: 3 }, entry, "parts", "size and offset take three numbers");
            check.That(part.slot >= 0 && part.slot < FigureBuilder.SlotCount, entry, "parts", "slot must name a body slot");
        }
        // The length pattern comes first so that TrueForAll never gets a null array. Both limits
        // are allowed: 0.5, 1, 1.5 passes, while 1, 1.6, 1 fails.
        check.That(skin.build is { Length: 3 } && Array.TrueForAll(skin.build, static b => b >= 0.5f && b <= 1.5f), entry, "build",
            "takes three scales between 0.5 and 1.5");
    }

    /// <summary>A bonus kind by its name; null for anything else (numbers included).</summary>
    public static BonusType? ParseBonus(string name) =>
        name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse(name, false, out BonusType type) && Enum.IsDefined(type) ? type : null;
}
