/*
 * Keeps one equip slot's widget in step with the item manager. On start SetEquipSlot reads the
 * slot into item, then SetUnequipButton redraws the widget from it. Equipar and Desequipar change
 * the slot in the manager and redraw through the same method. The manager's noEquipAnimation flag
 * is raised before a slot changes, and SetUnequipButton lowers it as its last step.
 */
using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.Services;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Items;

/// <summary>One of the hero's equip slots on the equipment screen: shows its weapon, equips and removes.</summary>
public sealed class EquiparItem : Component
{
    /// <summary>The slot number.</summary>
    public int index;
    public Button? unequipButton;
    public Label? unequipButtonText;
    public bool unequipAtStart;
    /// <summary>The weapon in the slot, or none.</summary>
    public ItemRecord? item;
    public Image? icon;
    public Label? nameText;

    private static ItemManager? Items => ItemManager.instance;

    protected override void OnStarted()
    {
        SetEquipSlot();
        SetUnequipButton();
    }

    public void SetEquipSlot()
    {
        if (Items is not { } items)
            return;
        // Empties the slot in the manager first, so the read below sees the result.
        if (unequipAtStart)
        {
            item = null;
            items.noEquipAnimation = true;
            items.UnequipSlot(index);
        }
        // An index past the end of the manager's slots reads as an empty slot.
        item = index < items.equipSlots.Length ? items.equipSlots[index] : null;
        if (CustomInventory.instance is { isOpened: true } && unequipButtonText != null)
            unequipButtonText.Text = Translate._unequip();
    }

    public void SetUnequipButton()
    {
        // Rebuilds the rows of the category on show, since they were set up before the slot
        // changed.
        CustomInventory.instance?.ChargeList(CustomInventory.instance.curlistID);
        Log.Write(LogLevel.Info, string.Format(CultureInfo.InvariantCulture, "ID({0}):{1}", index, item != null));
        unequipButton?.SceneObject.SetActive(item != null);
        if (icon != null)
        {
            icon.Sprite = item?.icon;
            icon.Color = item != null ? Color.White : Color.Clear;
        }
        if (nameText != null)
            nameText.Text = item?.name ?? "";
        if (Items != null)
            Items.noEquipAnimation = false;
    }

    /// <summary>
    /// Puts the weapon already held in item into the slot, so the caller sets item first; with
    /// none, only the sound plays.
    /// </summary>
    public void Equipar()
    {
        InventarioAudio.PlayClip("equiparItem");
        if (Items is not { } items || item == null)
            return;
        items.noEquipAnimation = true;
        items.EquipInSlot(index, item);
        if (CustomInventory.instance is { isOpened: true } screen)
        {
            screen.equipSlotID = index;
            screen.SetSelector();
            SetUnequipButton();
        }
    }

    public void Desequipar()
    {
        InventarioAudio.PlayClip("desequiparItem");
        item = null;
        if (Items is { } items)
        {
            items.noEquipAnimation = true;
            items.UnequipSlot(index);
        }
        SetUnequipButton();
    }

    /// <summary>A click on the slot: the screen equips into it from now on.</summary>
    public void Select()
    {
        InventarioAudio.PlayClip("button");
        CustomInventory.instance?.SelectSlot(index);
    }
}
