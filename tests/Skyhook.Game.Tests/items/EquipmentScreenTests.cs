/*
 * Drives the equipment screen through a running game world and checks what buying, equipping and
 * removing items does to money, owned items, rows and slot highlights. A test shows a category
 * list, calls the row's own handlers (Click, BuyItem, Button) and then reads both the screen and
 * the item manager behind it. The screen, wallet and item manager are reached through static
 * instances, so the tests depend on the world opened in the field initialiser. Rows are looked up
 * again by item id after a step, because a purchase can change their order.
 */
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Items;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters because the game
/// objects are reached through static instances, which two worlds at once would share.
/// </summary>
[Collection("World")]
public sealed class EquipmentScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new object for each test, so this initialiser gives each one its own world
    /// and a balance of exactly 6000. That pays for item 34 (5173) but not for item 35 (6363).
    /// </summary>
    private readonly TestWorld w = ItemsWorld.Opened(money: 6000);

    public void Dispose() => w.Dispose();

    private static CustomInventory Screen => ItemsWorld.Screen;

    [Fact]
    public void Buying_a_weapon_takes_its_price_once_and_turns_the_rows_it_can_no_longer_pay_for()
    {
        ItemsWorld.ShowList(w, 3);
        Assert.Equal(ItemStatus.canBuy, ItemsWorld.Row(34).itemStatus);
        Assert.Equal(ItemStatus.cantBuy, ItemsWorld.Row(35).itemStatus);
        Assert.Equal("6,363", ItemsWorld.Row(35).buttonText!.Text);

        // The row is held in a variable so that the second accept below hits the very same row
        // object, as a double click would.
        ItemPrefab carbine = ItemsWorld.Row(34);
        carbine.Click();
        Assert.True(carbine.confirmPanel!.ActiveSelf);
        carbine.BuyItem(true);
        // A second accept (a double click) finds it owned and takes nothing more.
        carbine.BuyItem(true);
        w.Step();

        Assert.Equal(6000 - 5173, ItemsWorld.Money);
        Assert.Equal(1, ItemsWorld.Items.CountOwned(34));
        Assert.Equal(ItemStatus.bought, ItemsWorld.Row(34).itemStatus);
        Assert.Equal(Translate._equip(), ItemsWorld.Row(34).buttonText!.Text);
        // 827 is left after the purchase, less than the price of any other weapon in this list, so
        // the remaining rows must all have turned.
        Assert.All(ItemsWorld.Rows<ItemPrefab>().Where(r => r.item!.id != 34), r => Assert.Equal(ItemStatus.cantBuy, r.itemStatus));
        // Owned weapons come first in their list.
        Assert.Equal(34, ItemsWorld.Rows<ItemPrefab>()[0].item!.id);
    }

    [Fact]
    public void What_cannot_be_paid_changes_nothing()
    {
        // With true as second argument the amount replaces the balance instead of being added:
        // 6000 becomes 100, as the check at the end confirms.
        GameManager.instance!.currency.ChangeAmountOfMoney(100, true);
        ItemsWorld.ShowList(w, 3);
        ItemPrefab carbine = ItemsWorld.Row(34);
        Assert.Equal(ItemStatus.cantBuy, carbine.itemStatus);
        carbine.Click();
        Assert.Equal("error", InventarioAudio.instance!.lastPlayed);
        Assert.False(Screen.BuyNewItem(carbine.item!));

        ItemAmmo rounds = ItemsWorld.Rows<ItemAmmo>().Single();
        Assert.False(rounds.buyButton[0]!.Interactable);
        // Calls the screen directly, past the disabled button, so the purchase itself has to
        // refuse: 30 rounds at 12 each cost 360 against a balance of 100.
        Screen.BuyItem(rounds, 13, 12, 30);
        // Rounds priced so that the total passes the 32-bit range cannot be paid either.
        Screen.BuyItem(rounds, 13, int.MaxValue, 3);

        Assert.Equal(100, ItemsWorld.Money);
        Assert.Null(ItemsWorld.Items.FindOwned(34));
        Assert.Null(ItemsWorld.Items.FindOwned(13));
    }

    [Fact]
    public void Ammunition_bought_the_first_time_creates_the_item_and_later_packs_add_to_it()
    {
        ItemsWorld.ShowList(w, 3);
        ItemAmmo rounds = ItemsWorld.Rows<ItemAmmo>().Single();
        Assert.Equal(13, rounds.item!.id);
        Assert.Equal(["x30", "x100", "x300"], rounds.amountText.Select(l => l!.Text));
        Assert.Equal(["360", "1,200", "3,600"], rounds.buttonText.Select(l => l!.Text));

        // The first pack creates item 13 with 30 rounds and the second raises the same stack to
        // 130. At 12 a round they cost 360 and 1,200.
        rounds.Button(0);
        rounds.Button(1);

        Assert.Equal(1, ItemsWorld.Items.CountOwned(13));
        Assert.Equal(130, ItemsWorld.Items.GetAmmo(13));
        Assert.Equal(6000 - 360 - 1200, ItemsWorld.Money);
        Assert.Equal("130", Screen.ammoCountText[2]!.Text);
        // 4,440 left: the 300-round pack (3,600) still, nothing dearer.
        Assert.True(rounds.buyButton[2]!.Interactable);
        Assert.Equal("comprar", InventarioAudio.instance!.lastPlayed);
    }

    [Fact]
    public void The_ammunition_list_has_six_rows_and_rifles_and_machine_guns_share_their_rounds()
    {
        ItemsWorld.ShowList(w, InventoryCategory.AmmoOnly);
        // The order is part of the check and does not follow the ids: the rounds with id 13 stand
        // third.
        Assert.Equal([14, 15, 13, 17, 19, 18], ItemsWorld.Rows<ItemAmmo>().Select(r => r.item!.id));
        Assert.Empty(ItemsWorld.Rows<ItemPrefab>());

        ItemsWorld.ShowList(w, 5);
        Assert.Equal(13, ItemsWorld.Rows<ItemAmmo>().Single().item!.id);
        Assert.Equal([51, 52, 53, 54], ItemsWorld.Rows<ItemPrefab>().Select(r => r.item!.id));
        ItemsWorld.ShowList(w, InventoryCategory.Melee);
        Assert.Empty(ItemsWorld.Rows<ItemAmmo>());
        // A category number with no list behind it leaves the screen empty instead of throwing.
        ItemsWorld.ShowList(w, 42);
        Assert.Empty(Screen.Rows);
    }

    [Fact]
    public void The_screen_opened_for_a_slot_highlights_it_and_equips_into_it()
    {
        GameManager.instance!.currency.ChangeAmountOfMoney(20000, true);
        // The slot is chosen before the list is shown, and the choice has to survive ShowList
        // switching to the player tab again.
        MenuManager.instance!.OpenEquipment(2);
        ItemsWorld.ShowList(w, 1);
        Assert.Equal([0f, 0f, 1f, 0f], Screen.MasterSelector.Select(s => s.Alpha));
        // The loadout's pistol sits in slot 0.
        Assert.Equal((ItemStatus.equipped, 0), (ItemsWorld.Row(21).itemStatus, ItemsWorld.Row(21).slotID));

        // A click on a weapon not yet owned only leads to the confirmation, which BuyItem(true)
        // accepts. The second click, on the now owned weapon, equips it into the slot the screen
        // was opened for.
        ItemsWorld.Row(22).Click();
        ItemsWorld.Row(22).BuyItem(true);
        w.Step();
        ItemsWorld.Row(22).Click();
        w.Step();

        Assert.Equal(22, ItemsWorld.Items.equipSlots[2]!.id);
        Assert.Equal((ItemStatus.equipped, 2), (ItemsWorld.Row(22).itemStatus, ItemsWorld.Row(22).slotID));
        Assert.True(Screen.SlotWidget(2)!.unequipButton!.SceneObject.ActiveSelf);

        // The same weapon in a later slot too: the row names the later one.
        EquiparItem slot3 = Screen.SlotWidget(3)!;
        // Hands the slot widget the record already in slot 2, so one owned weapon sits in two
        // slots. CheckStatus then makes the row work out its slot again.
        slot3.item = ItemsWorld.Items.FindOwned(22);
        slot3.Equipar();
        ItemsWorld.Row(22).CheckStatus();
        Assert.Equal(3, ItemsWorld.Row(22).slotID);
        Assert.Equal([0f, 0f, 0f, 1f], Screen.MasterSelector.Select(s => s.Alpha));

        // Closing the menu puts the weapon of the slot worked on into the hands.
        MenuManager.instance.Close();
        w.Step();
        Assert.Equal(22, ItemsWorld.Gun.rWeapon!.itemID);

        // Removing it empties that slot only.
        Screen.SlotWidget(3)!.Desequipar();
        Assert.Null(ItemsWorld.Items.equipSlots[3]);
        Assert.Equal(22, ItemsWorld.Items.equipSlots[2]!.id);
    }

    [Fact]
    public void A_row_shows_damage_with_the_passive_bonus_and_bars_never_below_five_percent()
    {
        // The bonus is a percentage, so 15 raises the pistol's damage of 30 by 15%.
        Stats.instance!.rawBonus[Stats.GetIndexWeaponType(TipoArma.Pistola)].value = 15f;
        ItemsWorld.ShowList(w, 1);
        ItemPrefab pistol = ItemsWorld.Row(21);
        // 30 × 1.15 = 34.5, halves to even.
        Assert.Equal("34", pistol.bulletTMP!.Text);
        // The bonus bar is filled from the rounded 34, not from 34.5: 34 / 310 is 0.1097 where
        // 34.5 / 310 would be 0.1113, which four decimals tell apart.
        Assert.Equal(34f / 310f, pistol.bonusBulletImg!.FillAmount, 4);
        Assert.Equal(30f / 310f, pistol.bulletImg!.FillAmount, 4);
        Assert.Equal("0.3", pistol.freqTMP!.Text);

        // Builds a row straight from the screen's row factory, so that a weapon with zero damage
        // can be tried without adding it to the catalogue.
        ItemPrefab blank = Screen.itemPrefab!(Screen.content!);
        blank.Setup(new ItemRecord { id = 70, name = "Stick", arma = TipoArma.Melee, attributes = [new(ItemAttributes.Damage, 0)] });
        Assert.Equal((0.05f, 0.05f), (blank.meleeImg!.FillAmount, blank.bonusMeleeImg!.FillAmount));
        Assert.False(blank.BulletStats!.ActiveSelf);
    }
}
