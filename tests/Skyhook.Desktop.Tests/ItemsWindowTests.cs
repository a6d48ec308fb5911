/*
 * Runs a full game session with a window attached and checks the colours of three screens in turn.
 * The session first runs undrawn until the menu opens, then the local Frame function polls input,
 * advances the game and draws. Each screen is opened through its manager, given a frame to settle,
 * and captured on the next. AssertPixel then looks up the element's rectangle in the UI draw list
 * and tests a captured pixel. The order matters, since every step starts from the menu state the
 * previous one left.
 */
using Skyhook.Engine;
using Skyhook.Engine.UI;
using Skyhook.Game.Items;
using Skyhook.Game.Ui;

namespace Skyhook.Desktop.Tests;

/// <summary>The equipment page, the quick select wheel and the exchange, drawn in a real window and read back.</summary>
[Collection("Window")]
public sealed class ItemsWindowTests
{
    [WindowFact]
    public void The_equipment_page_the_wheel_and_the_exchange_draw_their_rows_slots_and_offers()
    {
        using var folder = new TempFolder();
        // Written before the session starts, because the session is given this folder as its data
        // directory.
        folder.Write("prefs.json", "{\"_GDPR\": 1}");
        using var session = GameSession.Start(HostOptions.Parse(["--data-dir", folder.Path, "--size", "1280x720"]), script: null);
        World world = session.World;
        var window = new GameWindow(WindowHost.CreateLayers());
        // The finally block disposes the window before the using declarations dispose the session
        // and the folder, even when an assertion fails.
        try
        {
            window.Open(1280, 720, hidden: true);
            void Frame(bool capture = false)
            {
                window.Poll(world);
                // Drawing is passed in as a callback, so RunFrame decides when in the frame it
                // happens. AssertPixel needs a preceding call with capture set.
                session.RunFrame(1f / 60f, () => window.Draw(world, capture));
            }
            // Waits at most 900 steps, fifteen seconds of game time, and stops as soon as the menu
            // is open.
            for (int i = 0; i < 900 && MenuManager.instance is not { IsOpen: true }; i++)
                session.RunFrame(1f / 60f);
            Assert.True(MenuManager.instance is { IsOpen: true }, "the city loaded and its menu opened");
            // The loading panel fades out over the menu.
            for (int i = 0; i < 90; i++)
                session.RunFrame(1f / 60f);

            // The equipment page on the rifles: the rifle ammunition row's first pack is green, a rifle's price red.
            MenuManager.instance!.ShowPanel(MenuManager.PlayerTab);
            for (int i = 0; i < 3; i++)
                Frame();
            CustomInventory.instance!.ChargeList(3);
            Frame();
            Frame(capture: true);
            ItemAmmo rounds = CustomInventory.instance.Rows[0].GetComponent<ItemAmmo>()!;
            AssertPixel(window, world, rounds.ImageButtons[0]!, c => c.G > 130 && c.R < 90, "an affordable pack is green");
            ItemPrefab carbine = CustomInventory.instance.Rows[1].GetComponent<ItemPrefab>()!;
            AssertPixel(window, world, carbine.imageButton!, c => c.R > 90 && c.G < 70, "a rifle the Money does not reach is red");

            // The wheel over the city.
            MenuManager.instance.Close();
            Frame();
            QuickSelect.instance!.ShowQuickSelection(true);
            Frame();
            Frame(capture: true);
            AssertPixel(window, world, QuickSelect.instance.SelectionButton[2].GetComponent<Image>()!, c => c.B > 40 && c.B < 110, "the wheel's empty slot");
            QuickSelect.instance.ShowQuickSelection(false);
            // Twenty frames, a third of a second, pass before the menu is opened again.
            for (int i = 0; i < 20; i++)
                Frame();

            // The exchange: its purchase buttons are purple, the cost red while there are no Orbs.
            MenuManager.instance.Open();
            MenuManager.instance.ShowPanel(MenuManager.ShopTab);
            ShopManager.instance!.ShowPanelButton(ShopManager.ExchangeTab);
            Frame();
            Frame(capture: true);
            intercambioItem offer = IntercambioPanel.instance!._IntercambioItems[0];
            // Purple is tested as red and blue both exceeding green, which leaves the exact shade
            // free.
            AssertPixel(window, world, offer.purchaseButton!.GetComponent<Image>()!, c => c.B > c.G && c.R > c.G, "the purchase button");
            // Compares the text's colour property, not a pixel, so thin glyphs do not affect it.
            Assert.Equal(Color.Red, offer.costTMP!.Color);
        }
        finally
        {
            window.Dispose();
        }
    }

    private static void AssertPixel(GameWindow window, World world, UiElement element, Func<Raylib_cs.Color, bool> test, string what)
    {
        // First throws if the element is not in the draw list, so an undrawn element fails here
        // before any colour is tested.
        UiRect rect = world.GetSystem<UiEventSystem>().DrawList.First(d => ReferenceEquals(d.Element, element)).Rect;
        // A rect at (100, 50) that is 200 wide is sampled at (200, 55): mid-width, close to the
        // edge.
        Raylib_cs.Color c = window.CapturedPixel((int)(rect.X + rect.Width * 0.5f), (int)(rect.Y + 5f));
        Assert.True(test(c), $"{what}: pixel {c.R},{c.G},{c.B} at {rect.X},{rect.Y} {rect.Width}x{rect.Height}");
    }
}
