using Skyhook.Engine.Services;

namespace Skyhook.Game.Items;

/// <summary>The item catalogue and the weapon tuning as shipped in assets/data, read once and checked.</summary>
public static class ItemsData
{
    public const string CatalogueFile = "items.json";

    private static readonly Lazy<WeaponTuning> tuning = new(() => WeaponTuning.Parse(File.ReadAllText(DataPath(WeaponTuning.FileName))));
    private static readonly Lazy<string> catalogueText = new(() => File.ReadAllText(DataPath(CatalogueFile)));

    public static WeaponTuning Tuning => tuning.Value;

    /// <summary>A fresh copy of the shipped catalogue (the developer tools may rewrite the one they are given).</summary>
    public static ItemCatalogue Catalogue() => Check(JsonRecords.FromJson<ItemCatalogue>(catalogueText.Value), CatalogueFile);

    /// <summary>
    /// The layout the game relies on: ids equal their index, weapon types by id range, a weapon template on every
    /// weapon, and exactly six ammunition items. A broken file stops the start with the entry and field named.
    /// </summary>
    public static ItemCatalogue Check(ItemCatalogue catalogue, string fileName)
    {
        int ammo = 0;
        for (int i = 0; i < catalogue.items.Count; i++)
        {
            ItemRecord item = catalogue.items[i] ?? throw new InvalidDataException($"{fileName}: item {i} is empty");
            string where = $"{fileName}: item {i} ({item.name})";
            if (item.id != i)
                throw new InvalidDataException($"{where}: id is {item.id}, it must equal its index");
            if (item.IsAmmo)
            {
                ammo++;
                if (item.arma != TipoArma.Default)
                    throw new InvalidDataException($"{where}: arma must be 0 for ammunition");
                continue;
            }
            if (item.arma != TipoArma.Default && item.arma != CatalogueLayout.TypeOfId(item.id))
                throw new InvalidDataException($"{where}: arma {item.arma} does not match the id's range");
            if (item.arma != TipoArma.Default && item.weapon == null)
                throw new InvalidDataException($"{where}: weapon is missing");
            if (item.Price < 0)
                throw new InvalidDataException($"{where}: Price is below 0");
        }
        if (ammo != 6)
            throw new InvalidDataException($"{fileName}: holds {ammo} ammunition items; the game needs six");
        return catalogue;
    }

    /// <summary>assets/data beside the program, or in the first folder above it that has one (tests, dotnet run).</summary>
    public static string DataPath(string file)
    {
        string? dir = AppContext.BaseDirectory;
        while (dir != null)
        {
            string path = Path.Combine(dir, "assets", "data", file);
            if (File.Exists(path))
                return path;
            dir = Path.GetDirectoryName(dir);
        }
        throw new FileNotFoundException("The game's data file is missing: assets/data/" + file);
    }
}
