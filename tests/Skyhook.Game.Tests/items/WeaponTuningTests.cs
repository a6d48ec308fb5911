/*
 * Checks the numbers behind the weapons: the tuning rule that turns family and rank into price,
 * damage, clip and interval, the validation of its data file, and the tools that apply such rules
 * to the catalogue. The list tool first collects items with GetAllItems, ranks them by their place
 * in a run of one family and then writes the tuned values into the records. The shipped catalogue
 * must already equal that result. The repair rules of CatalogueMaintenance are a separate path
 * with figures of their own.
 */
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Items;

[Collection("World")]
public sealed class WeaponTuningTests
{
    /// <summary>
    /// Loaded once and shared by the tests of this class, which only read from it.
    /// </summary>
    private static readonly WeaponTuning Tuning = WeaponTuning.File.Load();

    /// <summary>
    /// Price grows by a steady factor per rank, about 1.55 for pistols (3781, 5861, 9084, 14080).
    /// The other values move by fixed steps: pistol damage +9, clip +2, interval -0.025. A family
    /// without tuning, or a number outside the enum, gives zeros.
    /// </summary>
    [Theory]
    [InlineData(TipoArma.Pistola, 0, 3781, 30, 8, 0.3f)]
    [InlineData(TipoArma.Pistola, 1, 5861, 39, 10, 0.275f)]
    [InlineData(TipoArma.Pistola, 2, 9084, 48, 12, 0.25f)]
    [InlineData(TipoArma.Pistola, 3, 14080, 57, 14, 0.225f)]
    [InlineData(TipoArma.SMG, 0, 5427, 15, 20, 0.1f)]
    [InlineData(TipoArma.Assault, 7, 22034, 46, 72, 0.045f)]
    [InlineData(TipoArma.Sniper, 0, 12936, 60, 5, 1.35f)]
    [InlineData(TipoArma.Ametralladora, 3, 31935, 45, 205, 0.065f)]
    [InlineData(TipoArma.Lanzacohetes, 0, 20620, 175, 1, 1.0f)]
    [InlineData(TipoArma.Lanzacohetes, 2, 46395, 255, 1, 1.0f)]
    [InlineData(TipoArma.Escopeta, 5, 32819, 62, 11, 0.375f)]
    [InlineData(TipoArma.Melee, 0, 5702, 45, 0, 0f)]
    [InlineData(TipoArma.Melee, 4, 11824, 81, 0, 0f)]
    [InlineData(TipoArma.Default, 2, 0, 0, 0, 0f)]
    [InlineData((TipoArma)9, 1, 0, 0, 0, 0f)]
    public void The_tuning_rule_gives_price_damage_clip_and_interval_by_family_and_rank(TipoArma tipo, int rank, int price, int damage, int clip, float interval)
    {
        Assert.Equal(price, Tuning.GetNewWeaponPrice(tipo, rank));
        Assert.Equal(damage, Tuning.GetNewWeaponDamage(tipo, rank));
        Assert.Equal(clip, Tuning.GetNewWeaponClipSize(tipo, rank));
        Assert.Equal(interval, Tuning.GetNewWeaponFreq(tipo, rank), 5);
    }

    /// <summary>
    /// The numeric fields of a valid entry, without braces or outer commas. Joined into a case,
    /// they leave only the field under test wrong.
    /// </summary>
    private const string Family = "\"priceBase\": 1.5, \"priceMultiplier\": 100, \"damageBase\": 1, \"damageStep\": 1, \"clipBase\": 1, \"clipStep\": 1, \"intervalBase\": 1, \"intervalStep\": 0";

    /// <summary>
    /// The fifth case omits the shared fields, so the first missing one is named. The last is a
    /// valid entry that fails only because a single family stands where eight are required. The
    /// other cases also hold one family, so errors inside an entry are reported ahead of the count.
    /// </summary>
    [Theory]
    [InlineData("{\"arma\": 9, \"category\": \"X\", \"ammoId\": 14, " + Family + "}", "families[0], field \"arma\": is 9, outside 1 to 8")]
    [InlineData("{\"arma\": 1, \"category\": \"Pistol\", \"ammoId\": 16, " + Family + "}", "families[0], field \"ammoId\": must name an ammunition item")]
    [InlineData("{\"arma\": 1, \"category\": \"Pistol\", \"ammoId\": 14, \"sound\": \"boom\", " + Family + "}", "families[0], field \"sound\": is not a game sound")]
    [InlineData("{\"arma\": 8, \"category\": \"Melee\", \"model\": [{\"shape\": \"Blob\"}], " + Family + "}", "families[0], field \"model\": shape \"Blob\" is not a primitive")]
    [InlineData("{\"arma\": 8, \"category\": \"Melee\"}", "families[0], field \"priceBase\": is missing")]
    [InlineData("{\"arma\": 8, \"category\": \"Melee\", " + Family + "}", "field \"families\": must hold the eight weapon families")]
    public void A_broken_tuning_file_is_refused_naming_the_entry_and_the_field(string family, string expected)
    {
        var e = Assert.Throws<DataFileException>(() => WeaponTuning.File.Parse("{\"families\": [" + family + "]}"));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Ranks_run_within_a_family_skip_ammunition_and_restart_after_another_family()
    {
        using var w = TestWorld.Create();
        var tool = w.Create("Tool").AddComponent<ItemListManager>();
        // Only id, family and type matter for ranking, so the other fields keep their defaults.
        ItemRecord Weapon(int id, TipoArma t) => new() { id = id, name = "W" + id, arma = t, type = ItemRecordType.Shooter };
        tool.itemListData.items =
        [
            Weapon(0, TipoArma.Pistola),
            new ItemRecord { id = 1, name = "Ammo", type = ItemRecordType.Ammo },
            Weapon(2, TipoArma.Pistola),
            new ItemRecord { id = 3, name = CatalogueLayout.PlaceholderName },
            Weapon(4, TipoArma.SMG),
            Weapon(5, TipoArma.Pistola),
        ];
        // Fills itemList from the catalogue and drops the placeholder, which leaves five of the
        // six entries.
        tool.GetAllItems();
        Assert.Equal(5, tool.itemList.Count);
        // The ammunition and the placeholder between items 0 and 2 do not break the run, so item 2
        // has rank 1. The SMG does, so pistol 5 starts at 0 again. A family's weapons must
        // therefore stand together to get rising ranks.
        Assert.Equal([(0, 0), (2, 1), (4, 0), (5, 0)], tool.Ranked().Select(r => (r.Item.id, r.Rank)));
    }

    [Fact]
    public void The_shipped_catalogue_holds_what_the_tuning_rule_writes()
    {
        using var w = TestWorld.Create();
        var tool = w.Create("Tool").AddComponent<ItemListManager>();
        tool.tuning = Tuning;
        tool.itemListData = ItemCatalogueFile.File.Load();
        // Taken as text before the tool runs, because the catalogue object itself is what gets
        // written to. A changed value in any saved field shows up in the comparison.
        string before = Skyhook.Engine.Services.JsonRecords.ToJson(tool.itemListData);
        // Must come before SetItemsVariables, which works on the collected items; without it there
        // would be nothing to rewrite.
        tool.GetAllItems();
        tool.SetItemsVariables();
        Assert.Equal(before, Skyhook.Engine.Services.JsonRecords.ToJson(tool.itemListData));
        Assert.Single(w.Log.Find("All items updated!"));

        // Every family's weapons sit in their id range, weakest first, and the six ammunition items are in place.
        Assert.Equal([13, 14, 15, 17, 18, 19], tool.itemListData.items.Where(i => i.IsAmmo).Select(i => i.id));
        foreach (var (tipo, first, last) in CatalogueLayout.Ranges)
        {
            var ids = tool.itemListData.items.Where(i => i.arma == tipo).Select(i => i.id).ToList();
            Assert.Equal(first, ids[0]);
            // Checks that the ids have no gaps: ids 21 to 23 would need a count of 23 - 21 + 1 =
            // 3. The family name is the message on failure.
            Assert.True(ids[^1] <= last && ids.Count == ids[^1] - first + 1, tipo.ToString());
        }
    }

    [Fact]
    public void Reports_of_an_empty_list_are_empty_and_the_info_text_reads_the_weapon()
    {
        using var w = TestWorld.Create();
        var tool = w.Create("Tool").AddComponent<ItemListManager>();
        // Old text is put in first, so the check shows that the report replaces it and is not just
        // empty from the start.
        tool.DEBUG_TEXT = "old";
        tool.GetAllItemsPrices();
        Assert.Equal("", tool.DEBUG_TEXT);
        ItemRecord pistol = ItemCatalogueFile.File.Load().Find(21)!;
        // The Spanish labels, line breaks and closing blank line are all part of the expected
        // text. Damage is followed by its minimum and maximum in brackets.
        Assert.Equal("Nombre: Pocket Pistol\nTipo: Pistola\nPrecio: 3781\nDaño: 30(30-30)\nClipSize: 8(8)\nFreq: 0.3\n\n", tool.GetItemInfoString(pistol));
    }

    /// <summary>
    /// One weapon from each family. The figures belong to the repair rules; WeaponTuning plays no
    /// part in this test.
    /// </summary>
    [Theory]
    [InlineData(24, 6000, 55, 12, 0.3f)]
    [InlineData(31, 6750, 30, 35, 0.07f)]
    [InlineData(40, 15200, 32, 50, 0.1f)]
    [InlineData(48, 15500, 90, 9, 0.8f)]
    [InlineData(54, 15000, 29, 300, 0.08f)]
    [InlineData(59, 15750, 250, 1, 2.0f)]
    [InlineData(66, 8700, 52, 8, 0.065f)]
    [InlineData(76, 6500, 65, 0, 0f)]
    public void The_repair_rules_set_types_by_range_then_tune_by_id(int id, int price, int damage, int clip, float interval)
    {
        using var w = TestWorld.Create();
        ItemCatalogue catalogue = ItemCatalogueFile.File.Load();
        // Types are set from the id ranges first, then the values are tuned, in the order the
        // repair is meant to run.
        CatalogueMaintenance.FixTipo(catalogue);
        CatalogueMaintenance.FixItem(catalogue);
        ItemRecord item = catalogue.Find(id)!;
        Assert.Equal(CatalogueLayout.TypeOfId(id), item.arma);
        Assert.Equal(price, item.Price);
        Assert.Equal(damage, item.LastAttributeValue(ItemAttributes.Damage));
        // Melee weapons keep their damage in meleeDamage and have no magazine, so the check ends
        // here and the zeros in their row serve only to fill the parameters.
        if (item.arma == TipoArma.Melee)
        {
            Assert.Equal(damage, item.weapon!.meleeDamage);
            return;
        }
        // Damage has no spread after the repair, and the magazine is full: minimum equals maximum
        // and the loaded rounds equal the clip size.
        Assert.Equal((damage, damage, clip, clip), (item.weapon!.minDamage, item.weapon.maxDamage, item.weapon.clipSize, item.weapon.roundsInClip));
        // The clip size is held twice, in the weapon data and in the attribute list, and both must
        // agree.
        Assert.Equal(clip, item.LastAttributeValue(ItemAttributes.AmmoCount));
        Assert.Equal(interval, item.weapon.shotInterval, 5);
    }
}
