/*
 * Checks the shop's exchange, where orbs are traded for money or experience, and the tabs that
 * switch between it and the free offers. The constructor opens the game, shows the shop and
 * selects the exchange tab, so each test starts from that panel. Tests read amounts from the panel
 * or press an offer's purchase button, then compare the wallet, the player's level and the colours
 * of the costs. Panel, shop and wallet are static instances that belong to the world opened last.
 */
using Skyhook.Engine;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Items;

[Collection("World")]
public sealed class ExchangeTests : IDisposable
{
    private readonly TestWorld w;

    /// <summary>
    /// The shop panel is shown and given a step before a tab is chosen on it. Choosing the exchange
    /// explicitly gives each test the same starting tab.
    /// </summary>
    public ExchangeTests()
    {
        w = ItemsWorld.Opened();
        MenuManager.instance!.ShowPanel(MenuManager.ShopTab);
        w.Step();
        ShopManager.instance!.ShowPanelButton(ShopManager.ExchangeTab);
    }

    public void Dispose() => w.Dispose();

    private static IntercambioPanel Exchange => IntercambioPanel.instance!;

    private static Currency Wallet => GameManager.instance!.currency;

    /// <summary>
    /// The rate improves with the tier. Money per orb is 15, 16, 17 and 18 (90 × 15 = 1350), and
    /// experience per orb is 312.5, 375, 437.5 and 500 (450 × 375 = 168750).
    /// </summary>
    [Theory]
    [InlineData(0, 90, 1350, 28125)]
    [InlineData(1, 450, 7200, 168750)]
    [InlineData(2, 4050, 68850, 1771875)]
    [InlineData(3, 72900, 1312200, 36450000)]
    public void Each_tier_has_its_cost_and_what_it_gives(int index, int cost, int money, int exp)
    {
        Assert.Equal(cost, Exchange.GetIntercambioCost(index));
        Assert.Equal(money, Exchange.GetAmountValue(index, intercambioType.dineros));
        Assert.Equal(exp, Exchange.GetAmountValue(index, intercambioType.experience));
        // A kind of payment outside the enum yields 0 rather than an exception.
        Assert.Equal(0, Exchange.GetAmountValue(index, (intercambioType)7));
    }

    [Fact]
    public void The_shop_opens_on_the_exchange_whose_eight_offers_repeat_the_four_tiers()
    {
        Assert.True(Exchange.panel!.ActiveSelf);
        // Offers 0 to 3 pay money and 4 to 7 pay experience. Index is the tier, not the position,
        // so offer 6 takes its frame colour from tier 2.
        Assert.Equal([0, 1, 2, 3, 0, 1, 2, 3], Exchange._IntercambioItems.Select(o => o.Index));
        intercambioItem first = Exchange._IntercambioItems[0];
        Assert.Equal(("1,350", "90"), (first.amountTMP!.Text, first.costTMP!.Text));
        Assert.Equal("exchange.exp", Exchange._IntercambioItems[4].image!.Sprite);
        Assert.Equal(Exchange.rarityColor[2], Exchange._IntercambioItems[6].frame!.Color);
    }

    [Fact]
    public void Buying_turns_dearer_offers_red_at_once_and_what_cannot_be_paid_plays_an_error()
    {
        Wallet.ChangeAmountOfOrbs(500, true);
        int money = Wallet.Money;
        // The balance was set directly on the wallet, so the offers are refreshed by hand before
        // their colours are read. 500 orbs cover tier 1 at 450.
        Exchange.SetPurchaseButtons();
        intercambioItem offer = Exchange._IntercambioItems[1];
        Assert.Equal(Color.White, offer.costTMP!.Color);

        offer.PurchaseButton();
        Assert.Equal((50, money + 7200), (Wallet.Orbs, Wallet.Money));
        Assert.Equal(Color.Red, offer.costTMP.Color);
        // The 50 orbs left do not cover the cheapest tier at 90 either, so an offer that was not
        // pressed must turn red too.
        Assert.Equal(Color.Red, Exchange._IntercambioItems[0].costTMP!.Color);

        offer.PurchaseButton();
        Assert.Equal("error", InventarioAudio.instance!.lastPlayed);
        Assert.Equal((50, money + 7200), (Wallet.Orbs, Wallet.Money));
    }

    [Fact]
    public void The_experience_offer_pays_experience()
    {
        // Exactly the cost of tier 0: a balance equal to the price is enough and ends at zero.
        Wallet.ChangeAmountOfOrbs(90, true);
        long before = TotalExp();
        Exchange._IntercambioItems[4].PurchaseButton();
        long after = TotalExp();
        Assert.Equal(0, Wallet.Orbs);
        Assert.Equal(Stats.instance!.ExpWithBonus(28125), after - before);
    }

    /// <summary>
    /// curExp counts only within the current level, so a level gained would make it drop. Adding
    /// what the finished levels needed gives a figure that can be compared: at level 3 it is curExp
    /// plus ExpNeeded(1) and ExpNeeded(2).
    /// </summary>
    private static long TotalExp()
    {
        PlayerLevel level = Stats.instance!.playerLevel;
        long total = level.curExp;
        for (int l = 1; l < level.curLevel; l++)
            total += Stats.ExpNeeded(l);
        return total;
    }

    [Fact]
    public void Amounts_past_the_32_bit_range_stay_at_the_largest_balance()
    {
        // A quarter of the range is 536,870,911 orbs. At 15 money each that makes about 8.05
        // billion, far past 2,147,483,647, so the result has to be capped rather than wrap round.
        Exchange._IntercambioCost = [int.MaxValue / 4, 1, 1, 1];
        Assert.Equal(int.MaxValue, Exchange.GetIntercambioDinerosAmount(0));
        Assert.Equal(int.MaxValue, Exchange.GetIntercambioExperienceAmount(0));
    }

    [Fact]
    public void Tabs_show_one_panel_and_highlight_its_button_and_the_shop_opens_on_the_tab_seen_last()
    {
        ShopManager shop = ShopManager.instance!;
        GratisAds free = shop._Gratuitos!;
        Assert.False(free.panel!.ActiveSelf);
        shop.ShowAdsPanel();
        Assert.True(free.panel.ActiveSelf);
        Assert.False(Exchange.panel!.ActiveSelf);
        Assert.Equal(shop.selectedButtonColor, shop.buttonImage[ShopManager.FreeTab]!.Color);
        Assert.Equal(shop.normalButtonColor, shop.buttonImage[ShopManager.ExchangeTab]!.Color);

        // Leaves the shop with the exchange selected and comes back through another menu tab, so
        // the shop has to restore the panel and not show both.
        shop.ShowPanelButton(ShopManager.ExchangeTab);
        MenuManager.instance!.ShowPanel(MenuManager.DailyTab);
        MenuManager.instance.ShowPanel(MenuManager.ShopTab);
        Assert.True(Exchange.panel.ActiveSelf);
        Assert.False(free.panel.ActiveSelf);
        Assert.Equal("menuButton", InventarioAudio.instance!.lastPlayed);
    }
}
