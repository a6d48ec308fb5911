using System.Collections;
using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Items;

/// <summary>
/// The equipment screen: the catalogue sorted into owned and not-owned weapons per category, one category shown
/// at a time with its ammunition row first, purchases with Money, and the owned round counters.
/// </summary>
public sealed class CustomInventory : Component
{
    public static CustomInventory? instance;

    static CustomInventory() => World.ResetOnDispose(static () => instance = null);

    public List<ItemRecord> allItems = [];
    public List<ItemRecord> myItems = [];
    public List<ItemRecord> ammoList = [];
    public List<ItemRecord> pistolList = [], smgList = [], assaultList = [], sniperList = [], ametralladoraList = [], lanzacohetesList = [], escopetasList = [], meleeList = [];
    public List<ItemRecord> mypistolList = [], mysmgList = [], myassaultList = [], mysniperList = [], myametralladoraList = [], mylanzacohetesList = [], myescopetasList = [], mymeleeList = [];
    public int equipSlotID;
    public int curlistID = InventoryCategory.AmmoOnly;
    public bool isOpened;
    public Routine? CategoryRoutine;

    // Scene parts.
    public SceneObject? equipmentPanel;
    /// <summary>Sprite the placeholder entries of the catalogue show.</summary>
    public string placeholder = "solid";
    /// <summary>One fading highlight per equip slot.</summary>
    public List<UiGroup> MasterSelector = [];
    /// <summary>One highlight per category button.</summary>
    public List<SceneObject> CategoryMasterSelector = [];
    public Label? ammoTMP;
    public Label?[] ammoCountText = new Label?[6];
    /// <summary>The equip slot widgets, by slot.</summary>
    public List<EquiparItem> equipSlots = [];
    public Transform? content;
    public Func<Transform, ItemPrefab>? itemPrefab;
    public Func<Transform, ItemAmmo>? ammoPrefab;
    public List<Button> categoryButton = [];
    public List<Image> categoryButtonImg = [];
    public Color categorySelectedColor = new(0.16f, 0.5f, 0.95f);
    public Color categoryNonselectedColor = new(0.2f, 0.22f, 0.27f);
    public string? categorySelectedSprite = "rounded";
    public string? categoryNonSelectedSprite = "rounded";
    /// <summary>Reference size of a category button.</summary>
    public System.Numerics.Vector2 oneCategoryButtonRT = new(96f, 64f);

    private readonly List<SceneObject> rows = [];

    /// <summary>The rows of the shown list, for tests and the dump.</summary>
    public IReadOnlyList<SceneObject> Rows => rows;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    protected override void OnStarted() => Init();

    private static ItemManager? Items => ItemManager.instance;

    private static int Money => GameManager.instance?.currency.Money ?? 0;

    public void ShowEquipmentPanel(bool value)
    {
        isOpened = value;
        if (value)
        {
            Init();
            if (ammoTMP != null)
                ammoTMP.Text = Translate._ammoCounter();
        }
        else
        {
            // The weapon of the slot the player worked on goes into the hands.
            Items?.SelectSlot(equipSlotID);
        }
    }

    /// <summary>Clears the list area and rebuilds the lists.</summary>
    public void Init()
    {
        ClearContent();
        categoryButtonImg.Clear();
        foreach (Button b in categoryButton)
        {
            if (b.GetComponent<Image>() is { } img)
                categoryButtonImg.Add(img);
        }
        allItems = Items?.itemListData.items ?? [];
        CheckItems();
        SetSelector();
        ChargeList(InventoryCategory.AmmoOnly);
    }

    public void PlayCategorySound() => InventarioAudio.PlayClip("categoriaButton");

    public void CheckItems()
    {
        MenuManager.instance?.CheckMoney(true, false, false);
        myItems = Items?.items ?? [];
        ResetLists();
        foreach (ItemRecord item in allItems)
        {
            if (item.IsAmmo)
            {
                ammoList.Add(item);
                continue;
            }
            if (Lists(item.arma) is not var (mine, notMine))
                continue;
            (Owned(item.id) ? mine : notMine).Add(item);
        }
        CheckAmmoCount(null);
    }

    public void ResetLists()
    {
        ammoList.Clear();
        for (TipoArma t = TipoArma.Pistola; t <= TipoArma.Melee; t++)
        {
            var (mine, notMine) = Lists(t)!.Value;
            mine.Clear();
            notMine.Clear();
        }
    }

    /// <summary>The owned and not-owned lists of a weapon type; null for a type outside the families.</summary>
    public (List<ItemRecord> Mine, List<ItemRecord> NotMine)? Lists(TipoArma tipo) => tipo switch
    {
        TipoArma.Pistola => (mypistolList, pistolList),
        TipoArma.SMG => (mysmgList, smgList),
        TipoArma.Assault => (myassaultList, assaultList),
        TipoArma.Sniper => (mysniperList, sniperList),
        TipoArma.Ametralladora => (myametralladoraList, ametralladoraList),
        TipoArma.Lanzacohetes => (mylanzacohetesList, lanzacohetesList),
        TipoArma.Escopeta => (myescopetasList, escopetasList),
        TipoArma.Melee => (mymeleeList, meleeList),
        _ => null,
    };

    public void CheckAmmoCount(ItemAmmo? itemAmmo)
    {
        if (ammoList.Count > 0)
        {
            ReadOnlySpan<int> positions = InventoryCategory.CounterPositions;
            for (int i = 0; i < positions.Length && i < ammoCountText.Length; i++)
            {
                if (ammoCountText[i] is { } label && positions[i] < ammoList.Count)
                    label.Text = (Items?.GetAmmo(ammoList[positions[i]].id) ?? 0).ToString("#0", CultureInfo.InvariantCulture);
            }
        }
        if (Items != null)
            Items.noEquipAnimation = false;
        itemAmmo?.CheckButtons();
    }

    /// <summary>The highlight of the slot this screen equips into is shown, the others faded out.</summary>
    public void SetSelector()
    {
        for (int i = 0; i < MasterSelector.Count; i++)
            MasterSelector[i].Alpha = i == equipSlotID ? 1f : 0f;
    }

    public void ClearContent()
    {
        foreach (SceneObject row in rows)
            World.Destroy(row);
        rows.Clear();
    }

    public void ChargeList(int ID)
    {
        curlistID = ID;
        SetCategoryButtonSelect(ID);
        if (ID == InventoryCategory.AmmoOnly)
        {
            DisplayOnlyAmmo();
            return;
        }
        if (Lists(InventoryCategory.TypeOf(ID)) is var (mine, notMine))
            DisplayItems(mine, notMine);
        else
            ClearContent();
    }

    public void DisplayItems(List<ItemRecord> mylist, List<ItemRecord> list)
    {
        ClearContent();
        if (curlistID != InventoryCategory.Melee)
            InstantiateAmmo(curlistID);
        foreach (ItemRecord item in mylist)
            AddWeaponRow(item);
        foreach (ItemRecord item in list)
            AddWeaponRow(item);
    }

    public void DisplayOnlyAmmo()
    {
        ClearContent();
        foreach (int list in InventoryCategory.AmmoOnlyLists)
            InstantiateAmmo(list);
    }

    /// <summary>The ammunition row of a category: its ammunition item and three pack sizes.</summary>
    public void InstantiateAmmo(int ID)
    {
        int position = InventoryCategory.AmmoPosition(ID);
        if (position < 0 || position >= ammoList.Count || ammoPrefab == null || content == null)
            return;
        ItemAmmo row = ammoPrefab(content);
        row.item = ammoList[position];
        row.Amount = InventoryCategory.PackSizes(ID);
        row.SetButtons();
        rows.Add(row.SceneObject);
    }

    private void AddWeaponRow(ItemRecord item)
    {
        if (itemPrefab == null || content == null)
            return;
        ItemPrefab row = itemPrefab(content);
        row.Setup(item);
        rows.Add(row.SceneObject);
    }

    /// <summary>Every shown weapon row recomputes its status.</summary>
    public void CheckContent()
    {
        foreach (SceneObject row in rows)
            row.GetComponent<ItemPrefab>()?.CheckStatus();
    }

    public void SetCategoryButtonSelect(int ID)
    {
        if (CategoryRoutine is { IsFinished: false })
            StopRoutine(CategoryRoutine);
        CategoryRoutine = StartRoutine(RestyleCategories(ID));
    }

    private IEnumerator RestyleCategories(int ID)
    {
        yield return null;
        for (int i = 0; i < categoryButtonImg.Count; i++)
        {
            bool selected = i == ID;
            Image img = categoryButtonImg[i];
            img.Color = selected ? categorySelectedColor : categoryNonselectedColor;
            img.Sprite = selected ? categorySelectedSprite : categoryNonSelectedSprite;
            img.Rect.Size = oneCategoryButtonRT * (selected ? 0.75f : 0.9f);
            if (i < CategoryMasterSelector.Count)
                CategoryMasterSelector[i].SetActive(selected);
        }
    }

    /// <summary>Buys <paramref name="amount"/> rounds of ammunition item <paramref name="ID"/> at <paramref name="price"/> each.</summary>
    public void BuyItem(ItemAmmo? itemAmmo, int ID, int price, int amount)
    {
        long cost = (long)price * amount;
        // What cannot be paid changes nothing: no balance goes below zero.
        if (amount <= 0 || cost > Money || GameManager.instance == null)
        {
            InventarioAudio.PlayClip("error");
            itemAmmo?.CheckButtons();
            return;
        }
        InventarioAudio.PlayClip("comprar");
        AddAmmo(ID, amount);
        CurrencyChange.Add(money: -(int)cost);
        itemAmmo?.CheckButtons();
        CheckAmmoCount(itemAmmo);
    }

    /// <summary>Gives rounds: onto the owned stack, or as a new owned item the first time.</summary>
    public void AddAmmo(int ID, int amount)
    {
        if (Items is not { } items)
            return;
        items.noEquipAnimation = true;
        items.AddAmmo(ID, amount);
    }

    /// <summary>Buys a weapon; false (and nothing changes) when it is owned already or cannot be paid.</summary>
    public bool BuyNewItem(ItemRecord item)
    {
        if (Items is not { } items || GameManager.instance is not { } gm || Owned(item.id) || item.Price > gm.currency.Money)
            return false;
        items.noEquipAnimation = true;
        items.AddFromCatalogue(item);
        CurrencyChange.Add(money: -item.Price);
        CheckItems();
        return true;
    }

    /// <summary>The equip slot widget of a slot, or null.</summary>
    public EquiparItem? SlotWidget(int slot)
    {
        foreach (EquiparItem w in equipSlots)
        {
            if (w.index == slot)
                return w;
        }
        return null;
    }

    /// <summary>Opens the screen to equip into a slot; its highlight follows.</summary>
    public void SelectSlot(int slot)
    {
        equipSlotID = slot;
        if (MenuManager.instance is { } menu)
            menu.equipSlotID = slot;
        SetSelector();
    }

    public void FixTipo() => CatalogueMaintenance.FixTipo(Catalogue);

    public void FixItem() => CatalogueMaintenance.FixItem(Catalogue);

    public void FixAmmo(ItemRecord item) => CatalogueMaintenance.FixAmmo(item);

    public void FixPlaceholders() => CatalogueMaintenance.FixPlaceholders(Catalogue, placeholder);

    private static ItemCatalogue Catalogue => Items?.itemListData ?? new ItemCatalogue();

    private static bool Owned(int id) => Items?.FindOwned(id) != null;
}
