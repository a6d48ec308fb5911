/*
 * Works out price, damage, magazine size and shot interval for each weapon from its family and
 * rank, using WeaponTuning. SetItemsVariables writes the results into the catalogue, while
 * TestSetWeaponVariables only lists old values beside new ones. GetAllItems has to run first,
 * because the ranking and the reports read itemList; GetAllAmmoInfo alone fills it when empty.
 * Rank follows catalogue order, so moving an entry changes the values it is given.
 */
using System.Globalization;
using System.Text;
using Skyhook.Engine;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Items;

/// <summary>
/// The weapon tuning tool: applies the tuning rule to every weapon of the catalogue by its rank within its family,
/// and prints reports of what the catalogue holds. A developer runs it by hand; no game flow calls it.
/// </summary>
public sealed class ItemListManager : Component
{
    public ItemCatalogue itemListData = new();
    /// <summary>The catalogue without its "Placeholder" entries, in catalogue order.</summary>
    public List<ItemRecord> itemList = [];
    /// <summary>
    /// Output of the latest report or dry run; each one replaces the text before it.
    /// </summary>
    public string DEBUG_TEXT = "";
    public WeaponTuning tuning = new();

    /// <summary>
    /// The invariant culture keeps the decimal point in the reports whatever the machine's regional
    /// settings.
    /// </summary>
    private static readonly CultureInfo Text = CultureInfo.InvariantCulture;

    public int GetNewWeaponPrice(TipoArma tipo, int ID) => tuning.GetNewWeaponPrice(tipo, ID);

    public int GetNewWeaponDamage(TipoArma tipo, int ID) => tuning.GetNewWeaponDamage(tipo, ID);

    public int GetNewWeaponClipSize(TipoArma tipo, int ID) => tuning.GetNewWeaponClipSize(tipo, ID);

    public float GetNewWeaponFreq(TipoArma tipo, float ID) => tuning.GetNewWeaponFreq(tipo, ID);

    public void GetAllItems()
    {
        // Emptied first, so that a second call does not list the items twice.
        itemList.Clear();
        foreach (ItemRecord item in itemListData.items)
        {
            if (item.name != CatalogueLayout.PlaceholderName)
                itemList.Add(item);
        }
    }

    /// <summary>
    /// The weapons of <see cref="itemList"/> with their rank: one more than the previous weapon's when it is of the
    /// same family, else 0. Ammunition is skipped and does not break a run.
    /// </summary>
    public IEnumerable<(ItemRecord Item, int Rank)> Ranked()
    {
        // The sequence is produced while the caller loops, so itemList must not gain or lose
        // entries during the loop; changing the fields of a record is fine.
        TipoArma previous = TipoArma.Default;
        int rank = 0;
        foreach (ItemRecord item in itemList)
        {
            if (item.IsAmmo)
                continue;
            // Pistol, pistol, ammunition, pistol, SMG, pistol gives ranks 0, 1, 2, 0, 0: a family
            // that comes back after another starts again, so its weapons must stand together.
            if (item.arma == previous)
            {
                rank++;
            }
            else
            {
                rank = 0;
                previous = item.arma;
            }
            yield return (item, rank);
        }
    }

    public void SetItemsVariables()
    {
        foreach (var (item, rank) in Ranked())
        {
            // Looked up by id so the values land in the catalogue's current record; an item no
            // longer found there is skipped.
            ItemRecord? entry = itemListData.Find(item.id);
            if (entry == null)
                continue;
            int damage = GetNewWeaponDamage(entry.arma, rank);
            int clip = GetNewWeaponClipSize(entry.arma, rank);
            entry.Price = GetNewWeaponPrice(entry.arma, rank);
            // Damage and magazine size are stored both as attributes and in the weapon data, so
            // both are written to keep them equal. An attribute that occurs twice is updated in
            // both places.
            foreach (ItemAttribute a in entry.attributes)
            {
                if (a.name == ItemAttributes.Damage)
                    a.value = damage;
                else if (a.name == ItemAttributes.AmmoCount)
                    a.value = clip;
            }
            // An entry without weapon data still keeps the new price and attributes set above.
            if (entry.weapon is not { } w)
                continue;
            if (entry.arma == TipoArma.Melee)
            {
                w.meleeDamage = damage;
            }
            else
            {
                // Equal bounds leave no damage spread, and the magazine starts full.
                w.minDamage = w.maxDamage = damage;
                w.clipSize = w.roundsInClip = clip;
                w.shotInterval = GetNewWeaponFreq(entry.arma, rank);
            }
        }
        World.Current.Services.Log.Write(LogLevel.Info, "All items updated!");
    }

    /// <summary>
    /// Dry run with the same ranks and tuning as SetItemsVariables, changing no item. It reads the
    /// records in itemList directly, without the lookup by id.
    /// </summary>
    public void TestSetWeaponVariables()
    {
        var sb = new StringBuilder();
        foreach (var (item, rank) in Ranked())
        {
            int damage = GetNewWeaponDamage(item.arma, rank);
            int clip = GetNewWeaponClipSize(item.arma, rank);
            Append(sb, "({0}){1}\n", item.id, item.name);
            Append(sb, "(Price) old: {0}, new: {1}\n", item.Price, GetNewWeaponPrice(item.arma, rank));
            foreach (ItemAttribute a in item.attributes)
            {
                if (a.name == ItemAttributes.Damage)
                    Append(sb, "({0}) old: {1}, new: {2}\n", a.name, a.value, damage);
                else if (a.name == ItemAttributes.AmmoCount)
                    Append(sb, "({0}) old: {1}, new: {2}\n", a.name, a.value, clip);
            }
            // An item without weapon data is listed with a new record's defaults as its old
            // values.
            ItemRecordWeapon w = item.weapon ?? new ItemRecordWeapon();
            sb.Append("(Prefab): ").Append(item.name).Append('\n');
            if (item.arma == TipoArma.Melee)
            {
                Append(sb, "(Damage) old: {0}, new: {1}\n", w.meleeDamage, damage);
            }
            else
            {
                Append(sb, "(minDmg) old: {0}, new: {1}\n", w.minDamage, damage);
                Append(sb, "(maxDmg) old: {0}, new: {1}\n", w.maxDamage, damage);
                Append(sb, "(clipSize) old: {0}, new: {1}\n", w.clipSize, clip);
                Append(sb, "(Ammo) old: {0}, new: {1}\n", w.roundsInClip, clip);
                Append(sb, "(Freq) old: {0}, new: {1}\n\n", w.shotInterval, GetNewWeaponFreq(item.arma, rank));
            }
        }
        DEBUG_TEXT = sb.ToString();
    }

    /// <summary>
    /// The attribute's value comes first and the weapon data's own in brackets, so a difference
    /// between the two copies shows up.
    /// </summary>
    public string GetItemInfoString(ItemRecord item)
    {
        ItemRecordWeapon w = item.weapon ?? new ItemRecordWeapon();
        int damage = item.LastAttributeValue(ItemAttributes.Damage);
        if (item.arma == TipoArma.Melee)
            return string.Format(Text, "Nombre: {0}\nTipo: {1}\nPrecio: {2}\nDaño:{3}({4})\n\n", item.name, item.arma, item.Price, damage, w.meleeDamage);
        return string.Format(Text, "Nombre: {0}\nTipo: {1}\nPrecio: {2}\nDaño: {3}({4})\nClipSize: {5}({6})\nFreq: {7}\n\n",
            item.name, item.arma, item.Price, damage, w.minDamage.ToString(Text) + "-" + w.maxDamage.ToString(Text),
            item.LastAttributeValue(ItemAttributes.AmmoCount), w.clipSize, w.shotInterval);
    }

    public void GetAllAmmoInfo()
    {
        // Filled only when empty; after a change to the catalogue, GetAllItems has to be called to
        // pick it up.
        if (itemList.Count == 0)
            GetAllItems();
        // Report leaves ammunition out, so this prints weapons despite the method's name.
        Report(GetItemInfoString);
    }

    public void GetAllItemsNames() => Report(static i => i.name + "\n");

    public void GetAllItemsPrices() => Report(static i => Line(i.Price));

    public void GetAllItemsDamageInList() => Report(static i => Line(i.LastAttributeValue(ItemAttributes.Damage)));

    /// <summary>
    /// Firearms print their lower damage bound, which equals the upper one once SetItemsVariables
    /// has run.
    /// </summary>
    public void GetAllItemsDamageInPrefab() =>
        Report(static i => Line(i.arma == TipoArma.Melee ? i.weapon?.meleeDamage ?? 0 : i.weapon?.minDamage ?? 0));

    /// <summary>
    /// Melee weapons print 0 rather than being left out, so line n means the same weapon in each
    /// single-value report.
    /// </summary>
    public void GetAllItemsFreq() => Report(static i => Line(i.arma == TipoArma.Melee ? 0f : i.weapon?.shotInterval ?? 0f));

    public void GetAllItemsClipSizeList() => Report(static i => Line(i.arma == TipoArma.Melee ? 0 : i.LastAttributeValue(ItemAttributes.AmmoCount)));

    public void GetAllItemsClipSizePrefab() => Report(static i => Line(i.arma == TipoArma.Melee ? 0 : i.weapon?.clipSize ?? 0));

    public void GetAllItemsAmmoCountPrefab() => Report(static i => Line(i.arma == TipoArma.Melee ? 0 : i.weapon?.roundsInClip ?? 0));

    /// <summary>
    /// Runs the given formatter over the weapons in itemList order; an empty list leaves DEBUG_TEXT
    /// empty.
    /// </summary>
    private void Report(Func<ItemRecord, string> line)
    {
        var sb = new StringBuilder();
        foreach (ItemRecord item in itemList)
        {
            if (!item.IsAmmo)
                sb.Append(line(item));
        }
        DEBUG_TEXT = sb.ToString();
    }

    private static string Line(int value) => value.ToString(Text) + "\n";

    private static string Line(float value) => value.ToString(Text) + "\n";

    private static void Append(StringBuilder sb, string format, params object[] args) => sb.Append(string.Format(Text, format, args));
}
