using Skyhook.Engine;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Items;

/// <summary>
/// The catalogue's repair rules, run by hand from the equipment screen: weapon types and prices by id range,
/// a second tuning by id, the shown clip size from the weapon, and placeholder icons. They only rewrite data.
/// </summary>
public static class CatalogueMaintenance
{
    /// <summary>Weapon types by id range, the shown clip size of every firearm, and prices by id.</summary>
    public static void FixTipo(ItemCatalogue catalogue)
    {
        foreach (ItemRecord item in catalogue.items)
            item.arma = TipoArma.Default;
        foreach (ItemRecord item in catalogue.items)
        {
            int id = item.id;
            TipoArma tipo = CatalogueLayout.TypeOfId(id);
            if (tipo == TipoArma.Default)
                continue;
            item.arma = tipo;
            if (tipo == TipoArma.SMG)
                item.attributes.Add(new ItemAttribute(ItemAttributes.AmmoCount, 0));
            if (tipo != TipoArma.Melee)
                FixAmmo(item);
            item.Price = tipo switch
            {
                TipoArma.Pistola => 2500 * id - 49500,
                TipoArma.SMG => 3000 * id - 78000,
                TipoArma.Assault => 3250 * id - 103000,
                TipoArma.Sniper => 4500 * id - 189000,
                TipoArma.Ametralladora => 6000 * id - 294000,
                TipoArma.Lanzacohetes => 7500 * id - 412500,
                TipoArma.Escopeta => 3500 * id - 210000,
                _ => 2325 * id - 158000,
            };
        }
    }

    /// <summary>The shown clip size (AmmoCount) becomes the weapon's own clip size.</summary>
    public static void FixAmmo(ItemRecord item)
    {
        if (item.GetAttribute(ItemAttributes.AmmoCount) is { } a)
            a.value = item.weapon?.clipSize ?? 0;
    }

    /// <summary>The second tuning, by id; needs the weapon types set (run <see cref="FixTipo"/> first).</summary>
    public static void FixItem(ItemCatalogue catalogue)
    {
        ILog log = World.Current.Services.Log;
        log.Write(LogLevel.Info, "Fixing items");
        foreach (ItemRecord item in catalogue.items)
        {
            if (Tuned(item.id) is not var (price, damage, clip, interval))
                continue;
            item.Price = price;
            SetAll(item, ItemAttributes.Damage, damage);
            ItemRecordWeapon w = item.weapon ??= new ItemRecordWeapon();
            if (item.arma == TipoArma.Melee)
            {
                w.meleeDamage = damage;
                continue;
            }
            w.minDamage = w.maxDamage = damage;
            SetAll(item, ItemAttributes.AmmoCount, clip);
            w.clipSize = w.roundsInClip = clip;
            w.shotInterval = interval;
        }
        log.Write(LogLevel.Info, "Fixed all items");
    }

    /// <summary>Price, damage, clip and interval of an id under the second tuning; null outside its ranges.</summary>
    public static (int Price, int Damage, int Clip, float Interval)? Tuned(int id)
    {
        switch (id)
        {
            case >= 21 and <= 24:
                {
                    int k = id == 24 ? 4 : id - 21;
                    return (3000 + 750 * k, 35 + 5 * k, 8 + k, 0.4f - 0.025f * k);
                }
            case >= 28 and <= 31:
                {
                    int k = id - 28;
                    return ((id == 31 ? 3750 : 4250) + 1000 * k, 15 + 5 * k, 20 + 5 * k, 0.1f - 0.01f * k);
                }
            case >= 34 and <= 41:
                {
                    int k = id - 34, bump = id == 40 ? 1 : id == 41 ? 2 : 0;
                    return (Round(4000f * (1f + 0.4f * (k + bump))), 20 + 2 * k, 20 + 5 * k, 0.13f - 0.005f * k);
                }
            case >= 44 and <= 48:
                {
                    int k = id - 44, bump = id == 47 ? 1 : id == 48 ? 2 : 0;
                    return (6500 + 1500 * (k + bump), 70 + 5 * k, 5 + k, 1.2f - 0.1f * k);
                }
            case >= 51 and <= 54:
                {
                    int k = id - 51, bump = id == 54 ? 1 : 0;
                    return (Round(7500f * (1f + 0.25f * (k + bump))), 20 + 3 * k, 150 + 50 * k, 0.125f - 0.015f * k);
                }
            case >= 57 and <= 59:
                {
                    int k = id - 57, bump = id == 59 ? 1 : 0;
                    return (Round(9000f * (1f + 0.25f * (k + bump))), 200 + 25 * k, 1, 2.5f - 0.25f * k);
                }
            case >= 62 and <= 67:
                {
                    int k = id - 62;
                    int m = id switch { 65 => 1200, 66 => 1300, 67 => 1500, _ => 1000 };
                    return (3500 + m * k, 44 + 2 * k, k < 2 ? 6 : 8, 0.125f - 0.015f * k);
                }
            case >= 71 and <= 76:
                {
                    int k = id - 71;
                    return (4000 + 500 * k, 40 + 5 * k, 0, 0f);
                }
            default:
                return null;
        }
    }

    /// <summary>Every entry named "Placeholder" shows the given sprite.</summary>
    public static void FixPlaceholders(ItemCatalogue catalogue, string sprite)
    {
        foreach (ItemRecord item in catalogue.items)
        {
            if (item.name == CatalogueLayout.PlaceholderName)
                item.icon = sprite;
        }
    }

    private static void SetAll(ItemRecord item, ItemAttributes kind, int value)
    {
        foreach (ItemAttribute a in item.attributes)
        {
            if (a.name == kind)
                a.value = value;
        }
    }

    private static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
