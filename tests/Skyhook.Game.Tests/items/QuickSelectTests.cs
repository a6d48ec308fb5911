/*
 * Checks the quick selection wheel: when it pauses the game, what its icons show and what choosing
 * a slot does. The wheel opens and closes over time, so tests run or step the world between a call
 * and its result. A pause starts only after the wheel has been open for half a second and is held
 * under the wheel's own reason, apart from the menu's. Icons and buttons 1 to 3 stand for
 * equipment slots 0 to 2; a filled slot goes into the hands, an empty one leads to the equipment
 * screen.
 */
using Skyhook.Engine;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Items;

[Collection("World")]
public sealed class QuickSelectTests : IDisposable
{
    private readonly TestWorld w;

    /// <summary>
    /// The menu that opens after loading holds its own pause, so it is closed first. Otherwise the
    /// checks on IsPaused would see the menu's pause.
    /// </summary>
    public QuickSelectTests()
    {
        w = ItemsWorld.Opened();
        MenuManager.instance!.Close();
        w.Step();
    }

    public void Dispose() => w.Dispose();

    private static QuickSelect Wheel => QuickSelect.instance!;

    /// <summary>
    /// Looks at the wheel's reason alone, because the clock can be paused for several reasons at
    /// once.
    /// </summary>
    private bool Paused => w.Clock.HasReason(QuickSelect.PauseReason);

    [Fact]
    public void Closing_within_half_a_second_never_pauses_and_a_longer_look_pauses_until_the_close_ends()
    {
        Wheel.ShowQuickSelection(true);
        w.RunFor(0.4f);
        Wheel.ShowQuickSelection(false);
        bool everPaused = false;
        // Checks after every step, not just at the end, so that even a pause of a single step
        // during the close is caught.
        for (int i = 0; i < 10; i++)
        {
            w.Step();
            everPaused |= Paused;
        }
        Assert.False(everPaused);
        Assert.False(Wheel.IsOpen);

        Wheel.ShowQuickSelection(true);
        w.RunFor(0.6f);
        Assert.True(Paused && w.Clock.IsPaused);
        Wheel.ShowQuickSelection(false);
        // The close takes two steps here: after the first the wheel is still open and paused,
        // after the second both are over. It must therefore advance while the game clock is
        // paused.
        w.Step();
        Assert.True(Paused && Wheel.IsOpen);
        w.Step();
        Assert.False(Paused || w.Clock.IsPaused || Wheel.IsOpen);
    }

    [Fact]
    public void Opening_again_during_the_close_keeps_the_wheel_up()
    {
        Wheel.ShowQuickSelection(true);
        w.RunFor(0.6f);
        Wheel.ShowQuickSelection(false);
        // A short step that leaves the close unfinished. If reopening did not cancel it, the wheel
        // would be gone after the 0.3 seconds that follow.
        w.Step(0.05f);
        Wheel.ShowQuickSelection(true);
        w.RunFor(0.3f);
        Assert.True(Wheel.IsOpen);
        // Brings the time since reopening to 0.6 seconds, past the half second after which the
        // wheel pauses.
        w.RunFor(0.3f);
        Assert.True(Paused);
    }

    [Fact]
    public void The_icons_show_the_first_three_slots_and_a_filled_slot_goes_into_the_hands()
    {
        ItemManager items = ItemsWorld.Items;
        items.EquipInSlot(2, items.AddFromCatalogue(items.itemListData.Find(34)!));
        // Read before the wheel opens, to show that opening leaves the icon after the three slots
        // untouched.
        string? lastIcon = Wheel.SelectionIcon[4].Sprite;
        Wheel.ShowQuickSelection(true);

        Assert.Equal(("weapon.pistol", Color.White), (Wheel.SelectionIcon[1].Sprite, Wheel.SelectionIcon[1].Color));
        // Slot 1 is empty, and its icon is hidden by a fully transparent colour.
        Assert.Equal(0f, Wheel.SelectionIcon[2].Color.a);
        Assert.Equal("weapon.assault", Wheel.SelectionIcon[3].Sprite);
        Assert.Equal(lastIcon, Wheel.SelectionIcon[4].Sprite);

        Wheel.SelectionButton[3].Click();
        Assert.Equal(34, ItemsWorld.Gun.rWeapon!.itemID);
        w.RunFor(0.3f);
        Assert.False(Wheel.IsOpen);
    }

    [Fact]
    public void An_empty_slot_opens_the_equipment_screen_for_exactly_that_slot()
    {
        Wheel.ShowQuickSelection(true);
        // Button 2 stands for slot 1, so equipSlotID and the highlight below both use index 1.
        Wheel.QuickSelectButton(2);
        w.RunFor(0.3f);

        Assert.True(MenuManager.instance!.IsOpen);
        Assert.Equal(MenuManager.PlayerTab, MenuManager.instance.panelID);
        Assert.Equal(1, ItemsWorld.Screen.equipSlotID);
        Assert.Equal([0f, 1f, 0f, 0f], ItemsWorld.Screen.MasterSelector.Select(s => s.Alpha));
        Assert.False(Wheel.IsOpen);
        // The wheel let go of its pause; the menu in its place holds its own.
        Assert.False(w.Clock.HasReason(QuickSelect.PauseReason));
        // The pistol stays in the hands.
        Assert.Equal(21, ItemsWorld.Gun.rWeapon!.itemID);
    }

    [Fact]
    public void The_key_opens_and_closes_the_wheel()
    {
        w.Input.QueueKey(Key.X, true);
        w.Step();
        // The release is queued in a later step than the press, so the next press counts as a new
        // one and can close the wheel.
        w.Input.QueueKey(Key.X, false);
        w.Step();
        Assert.True(Wheel.IsOpen);
        Assert.Equal("openInventory", InventarioAudio.instance!.lastPlayed);
        w.Input.QueueKey(Key.X, true);
        w.Step();
        w.Input.QueueKey(Key.X, false);
        w.RunFor(0.3f);
        Assert.False(Wheel.IsOpen);
        Assert.Equal("closeInventory", InventarioAudio.instance.lastPlayed);
    }
}
