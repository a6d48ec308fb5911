using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Game.Core.Data;

namespace Skyhook.Game.Items;

/// <summary>
/// The weapon families of the data file and the tuning rule on them: a weapon's price, damage, clip size and
/// shot interval from its family and its rank within the family (0 for the weakest).
/// </summary>
public sealed class WeaponTuning
{
    public const string FileName = "weapon-tuning.json";

    public List<WeaponFamily> families = [];

    /// <summary>The family of a weapon type, or null for <see cref="TipoArma.Default"/> and unknown values.</summary>
    public WeaponFamily? Family(TipoArma tipo)
    {
        foreach (WeaponFamily f in families)
        {
            if (f.arma == tipo)
                return f;
        }
        return null;
    }

    public int GetNewWeaponPrice(TipoArma tipo, int ID) =>
        Family(tipo) is { } f ? (int)MathF.Ceiling(f.priceMultiplier * MathF.Pow(f.priceBase, ID)) : 0;

    public int GetNewWeaponDamage(TipoArma tipo, int ID) => Family(tipo) is { } f ? f.damageBase + f.damageStep * ID : 0;

    public int GetNewWeaponClipSize(TipoArma tipo, int ID) =>
        tipo != TipoArma.Melee && Family(tipo) is { } f ? f.clipBase + f.clipStep * ID : 0;

    public float GetNewWeaponFreq(TipoArma tipo, float ID) =>
        tipo != TipoArma.Melee && Family(tipo) is { } f ? f.intervalBase - f.intervalStep * ID : 0f;

    /// <summary>The families as shipped in assets/data, and what every family must hold.</summary>
    public static readonly DataFile<WeaponTuning> File = new(FileName, "families",
        ["arma", "priceBase", "priceMultiplier", "damageBase", "damageStep", "clipBase", "clipStep", "intervalBase", "intervalStep", "category"], Check);

    private static WeaponTuning? shipped;

    static WeaponTuning() => World.ResetOnDispose(static () => shipped = null);

    /// <summary>The shipped families, read once per world.</summary>
    public static WeaponTuning Shipped => shipped ??= File.Load();

    public static void Check(DataCheck check, WeaponTuning tuning)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < tuning.families.Count; i++)
        {
            WeaponFamily f = tuning.families[i];
            string entry = DataFile.EntryName("families", i);
            check.InRange((int)f.arma, (int)TipoArma.Pistola, (int)TipoArma.Melee, entry, "arma");
            check.Unique((int)f.arma, seen, entry, "arma");
            check.That(f.priceBase > 0f && f.priceMultiplier > 0f, entry, "priceBase", "and priceMultiplier must be above 0");
            check.Required(f.category, entry, "category");
            if (f.arma != TipoArma.Melee)
                check.That(ItemIds.IsAmmo(f.ammoId), entry, "ammoId", "must name an ammunition item");
            check.That(f.sound.Length == 0 || GameSounds.Names.Contains(f.sound), entry, "sound", "is not a game sound");
            check.That(f.pellets >= 1, entry, "pellets", "must be at least 1");
            foreach (WeaponModelPart part in f.model)
            {
                check.That(part.size is { Length: 3 } && part.offset is { Length: 3 }, entry, "model", "size and offset take three numbers");
                check.That(Color.FromHex(part.color) != null, entry, "model", "colour \"" + part.color + "\" is not #rrggbb");
                check.That(Enum.TryParse(part.shape, out Primitive _), entry, "model", "shape \"" + part.shape + "\" is not a primitive");
            }
        }
        check.That(seen.Count == 8, "", "families", "must hold the eight weapon families");
    }
}
