using System.Text.Json;
using Skyhook.Engine;
using Skyhook.Engine.Services;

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

    /// <summary>Reads and checks the file's text; a broken file throws with the file, entry and field named.</summary>
    public static WeaponTuning Parse(string json, string fileName = FileName)
    {
        WeaponTuning tuning;
        try
        {
            tuning = JsonRecords.FromJson<WeaponTuning>(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{fileName}: {e.Message}", e);
        }
        tuning.Check(fileName);
        return tuning;
    }

    private void Check(string fileName)
    {
        var seen = new HashSet<TipoArma>();
        for (int i = 0; i < families.Count; i++)
        {
            WeaponFamily f = families[i];
            string where = $"{fileName}: family {i} ({f.arma})";
            if (f.arma is <= TipoArma.Default or > TipoArma.Melee)
                throw new InvalidDataException($"{where}: arma must be a weapon type 1 to 8");
            if (!seen.Add(f.arma))
                throw new InvalidDataException($"{where}: arma appears twice");
            if (f.priceBase <= 0f || f.priceMultiplier <= 0f)
                throw new InvalidDataException($"{where}: priceBase and priceMultiplier must be above 0");
            if (f.arma != TipoArma.Melee && (f.ammoId <= 0 || !ItemIds.IsAmmo(f.ammoId)))
                throw new InvalidDataException($"{where}: ammoId must name an ammunition item");
            if (f.sound.Length > 0 && !GameSounds.Names.Contains(f.sound))
                throw new InvalidDataException($"{where}: sound \"{f.sound}\" is not a game sound");
            if (f.pellets < 1)
                throw new InvalidDataException($"{where}: pellets must be at least 1");
            foreach (WeaponModelPart part in f.model)
            {
                if (part.size is not { Length: 3 } || part.offset is not { Length: 3 })
                    throw new InvalidDataException($"{where}: model size and offset take three numbers");
                if (Color.FromHex(part.color) == null)
                    throw new InvalidDataException($"{where}: model color \"{part.color}\" is not #rrggbb");
            }
        }
    }
}
