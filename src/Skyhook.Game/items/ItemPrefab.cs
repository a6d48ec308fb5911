/*
 * Draws one weapon's row and acts on its button according to ownership and money. Setup stores the
 * weapon and fills the bars, then CheckStatus compares it with the owned items, the equip area and
 * the player's money to choose one of four statuses. SetStatus stores that choice in itemStatus,
 * which Click later reads to decide what a press does. A purchase takes two steps: Click opens the
 * confirmation, and BuyItem asks the screen to buy. Setup must come first, since CheckStatus
 * returns early while item is null.
 */
using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Items;

/// <summary>
/// One weapon row of the equipment screen: name, icon, damage (with the passive bonus), magazine and rate bars,
/// and one button that buys (after a confirmation), equips into the screen's slot, or removes.
/// </summary>
public sealed class ItemPrefab : Component
{
    /// <summary>
    /// The values at which a bar is full. With 310, a damage of 155 fills half the damage bar.
    /// </summary>
    public const float maxDmgScale = 310f;
    public const float maxMagScale = 350f;
    public const float maxFreqScale = 1.2f;

    /// <summary>
    /// Null until Setup runs. Ownership and slots are matched by its id, not by object reference.
    /// </summary>
    public ItemRecord? item;
    public bool isMelee;
    public ItemStatus itemStatus;
    /// <summary>The equip slot holding this weapon when it is equipped.</summary>
    public int slotID = -1;
    /// <summary>
    /// Per-row copies of the scales. Setup divides by them, so they must stay above zero.
    /// </summary>
    public float maxDmg = maxDmgScale, maxMag = maxMagScale, maxFreq = maxFreqScale;

    public Image? backGround, itemBackGround;
    public Color hasItemColor = new(0.14f, 0.22f, 0.3f), noHasItemColor = new(0.12f, 0.14f, 0.19f);
    public Color hasItemColorSlot = new(0.2f, 0.32f, 0.45f), noHasItemColorSlot = new(0.09f, 0.1f, 0.14f);
    public Label? nameText;
    public Image? icon;
    public SceneObject? MeleeStats, BulletStats;
    public Image? meleeImg, bonusMeleeImg, bulletImg, bonusBulletImg, magImg, freqImg;
    public Label? meleeTMP, bulletTMP, magTMP, freqTMP;
    public Image? imageButton;
    public Button? button;
    public Label? buttonText;
    public SceneObject? dinerosIconGO;
    public SceneObject? confirmPanel;
    public Label? confirmButtonText, cancelButtonText;
    public Color canBuy = new(0.2f, 0.65f, 0.3f), cantBuy = new(0.45f, 0.2f, 0.2f), bought = new(0.16f, 0.5f, 0.95f), equipped = new(0.85f, 0.55f, 0.15f);

    /// <summary>
    /// Keeps digit grouping and the decimal point the same whatever the machine's language.
    /// </summary>
    private static readonly CultureInfo Text = CultureInfo.InvariantCulture;

    /// <summary>Fills the row from its weapon and works out its status.</summary>
    public void Setup(ItemRecord weapon)
    {
        item = weapon;
        isMelee = weapon.arma == TipoArma.Melee;
        MeleeStats?.SetActive(isMelee);
        BulletStats?.SetActive(!isMelee);
        if (nameText != null)
            nameText.Text = weapon.name;
        if (icon != null)
            icon.Sprite = weapon.icon;
        int baseDamage = weapon.LastAttributeValue(ItemAttributes.Damage);
        int shown = ShownDamage(weapon);
        // Both fills share one scale, so the gap between them is the passive bonus. Damage 155
        // with a 20 percent bonus shows 186, which gives fills of 0.5 and 0.6.
        float bonusFill = Bar(shown / maxDmg), baseFill = Bar(baseDamage / maxDmg);
        if (isMelee)
        {
            Fill(bonusMeleeImg, bonusFill);
            Fill(meleeImg, baseFill);
            UiBuild.SetText(meleeTMP, shown.ToString("0", Text));
        }
        else
        {
            // A weapon without its own record gets a default one, so the row still fills instead
            // of failing on null.
            ItemRecordWeapon w = weapon.weapon ?? new ItemRecordWeapon();
            Fill(bonusBulletImg, bonusFill);
            Fill(bulletImg, baseFill);
            Fill(magImg, MathF.Max(w.clipSize / maxMag, 0.05f));
            // A shorter interval gives a longer bar: 0.3 against a maximum of 1.2 fills 0.75.
            // Intervals at or above the maximum would give zero or less, so the floor of 0.05
            // takes over. The label beneath shows the interval itself, not the fill.
            Fill(freqImg, MathF.Max((maxFreq - w.shotInterval) / maxFreq, 0.05f));
            UiBuild.SetText(bulletTMP, shown.ToString("0", Text));
            UiBuild.SetText(magTMP, w.clipSize.ToString("0", Text));
            UiBuild.SetText(freqTMP, w.shotInterval.ToString("0.###", Text));
        }
        CheckStatus();
    }

    /// <summary>The weapon's Damage attribute raised by the passive bonus of its family, halves to even.</summary>
    public static int ShownDamage(ItemRecord weapon)
    {
        int baseDamage = weapon.LastAttributeValue(ItemAttributes.Damage);
        // The weapon type picks the entry in rawBonus. Without Stats, or with an index past the
        // end of the array, the bonus is 0 and the base damage stands.
        float bonus = Stats.instance is { } stats && Stats.GetIndexWeaponType(weapon.arma) is var i && i < stats.rawBonus.Length ? stats.rawBonus[i].value : 0f;
        // The bonus is a percentage. Base 40 with 25 gives 50; base 50 with 25 gives 62.5, which
        // rounds to the even 62.
        return (int)MathF.Round(baseDamage * (1f + bonus * 0.01f), MidpointRounding.ToEven);
    }

    /// <summary>Bar fill: at least 5 percent, so a weak weapon still shows a bar.</summary>
    public static float Bar(float fraction) => Math.Clamp(MathF.Max(fraction, 0.05f), 0f, 1f);

    /// <summary>
    /// Works out the status afresh from the inventory and money, so call it after either changes.
    /// It ends in SetButton, which also closes an open confirmation. Without an item it leaves the
    /// row as it was.
    /// </summary>
    public void CheckStatus()
    {
        if (item == null)
            return;
        ItemManager? items = ItemManager.instance;
        bool owned = items?.FindOwned(item.id) != null;
        SetFrameColors(owned);
        if (owned)
        {
            // Cleared before the search, so a weapon that has left its slot doesn't keep the old
            // index. If there is no equip area it stays -1 and the weapon counts as bought.
            slotID = -1;
            if (items!.FirstEquipArea is { } area)
            {
                for (int i = 0; i < area.equipSlots.Count; i++)
                {
                    // The scan doesn't stop at a match, so the highest matching slot would win.
                    if (area.equipSlots[i]?.id == item.id)
                        slotID = i;
                }
            }
            if (slotID >= 0)
                SetStatus(ItemStatus.equipped, equipped, Translate._unequip());
            else
                SetStatus(ItemStatus.bought, bought, Translate._equip());
        }
        else
        {
            // Without a GameManager the player counts as having no money. Having exactly the price
            // is enough: 500 against 500 gives canBuy.
            int money = GameManager.instance?.currency.Money ?? 0;
            string price = item.Price.ToString("#,###", Text);
            if (money < item.Price)
                SetStatus(ItemStatus.cantBuy, cantBuy, price);
            else
                SetStatus(ItemStatus.canBuy, canBuy, price);
        }
        SetButton();
    }

    /// <summary>
    /// An owned weapon's button holds a centred word; an unowned one's holds a price, aligned right
    /// with the money icon switched on.
    /// </summary>
    public void SetFrameColors(bool hasItem)
    {
        if (backGround != null)
            backGround.Color = hasItem ? hasItemColor : noHasItemColor;
        if (itemBackGround != null)
            itemBackGround.Color = hasItem ? hasItemColorSlot : noHasItemColorSlot;
        if (buttonText != null)
            buttonText.Alignment = hasItem ? TextAlign.Center : TextAlign.Right;
        dinerosIconGO?.SetActive(!hasItem);
    }

    public void SetButton()
    {
        confirmPanel?.SetActive(false);
        if (button == null)
            return;
        // CheckStatus runs many times on one row. Without clearing first, handlers would pile up
        // and one press would run Click repeatedly. Handlers added to this button elsewhere are
        // dropped too.
        button.onClick.RemoveAll();
        button.onClick.Add(Click);
    }

    /// <summary>The row's button, by status.</summary>
    public void Click()
    {
        CustomInventory? screen = CustomInventory.instance;
        switch (itemStatus)
        {
            case ItemStatus.canBuy:
                ShowConfirmPanel(true);
                break;
            case ItemStatus.cantBuy:
                InventarioAudio.PlayClip("error");
                break;
            case ItemStatus.bought:
                InventarioAudio.PlayClip("equiparItem");
                // The target is the slot the screen is equipping into, not this row's slotID,
                // which is -1 in this status. The widget is given the inventory's record, looked
                // up by id, before Equipar runs.
                if (screen?.SlotWidget(screen.equipSlotID) is { } slot && item != null)
                {
                    slot.item = ItemManager.instance?.FindOwned(item.id);
                    slot.Equipar();
                }
                screen?.CheckContent();
                break;
            case ItemStatus.equipped:
                InventarioAudio.PlayClip("desequiparItem");
                // Here slotID names the slot to empty, as found by the last CheckStatus. The call
                // after it reads the inventory again to refresh status and button.
                screen?.SlotWidget(slotID)?.Desequipar();
                CheckStatus();
                break;
        }
    }

    /// <summary>
    /// The texts are fetched on each call, so they follow the current language. The click sound
    /// plays for showing and hiding alike.
    /// </summary>
    public void ShowConfirmPanel(bool value)
    {
        InventarioAudio.PlayClip("button");
        UiBuild.SetText(confirmButtonText, Translate._accept());
        UiBuild.SetText(cancelButtonText, Translate._cancel());
        confirmPanel?.SetActive(value);
    }

    /// <summary>The confirmation's accept (true) or cancel (false).</summary>
    public void BuyItem(bool value)
    {
        // Cancelling only hides the panel; status and money are untouched.
        if (!value || item == null)
        {
            confirmPanel?.SetActive(false);
            return;
        }
        CustomInventory? screen = CustomInventory.instance;
        if (screen == null || !screen.BuyNewItem(item))
        {
            // Money ran short since the panel opened: nothing is bought.
            InventarioAudio.PlayClip("error");
            // Recomputes the status from the current money and closes the confirmation through
            // SetButton.
            CheckStatus();
            return;
        }
        InventarioAudio.PlayClip("comprar");
        // The row doesn't update its own status after a purchase; it leaves that to the screen,
        // which checks its items and then reloads the list it is showing.
        screen.CheckItems();
        screen.ChargeList(screen.curlistID);
    }

    /// <summary>
    /// Sets status, colour and text together, so what the button shows matches what Click will do.
    /// </summary>
    private void SetStatus(ItemStatus status, Color color, string text)
    {
        itemStatus = status;
        if (imageButton != null)
            imageButton.Color = color;
        UiBuild.SetText(buttonText, text);
    }

    private static void Fill(Image? image, float amount)
    {
        if (image != null)
            image.FillAmount = amount;
    }
}
