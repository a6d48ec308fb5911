/*
 * Assembles the shop page and connects its parts to ShopManager, which switches between the two
 * tabs. Build makes the tab buttons first, then the free rewards and exchange areas, and hands
 * both to the manager. Offer makes one card and stores its labels, images and button in an
 * intercambioItem, which handles the purchase click. The page must exist before its children, and
 * the manager before the handlers that call it.
 */
using System.Globalization;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Items;

/// <summary>
/// Builds the shop tab: its tab buttons down the left, the free rewards tab of the advertisement screens, and the
/// exchange with two rows of four offers (Money, then experience).
/// </summary>
public static class ShopPageBuilder
{
    private static readonly Vector2 TopLeft = UiBuild.TopLeft;

    public static SceneObject Build(Transform parent)
    {
        ItemIcons.Register();
        RectTransform page = UiBuild.Node(parent, "Shop");
        var shop = page.SceneObject.AddComponent<ShopManager>();
        // Claimed here as well as in OnCreated, so the instance is set during building.
        Singleton.Claim(ref ShopManager.instance, shop);

        (int Id, Func<string> Name)[] tabs = [(ShopManager.FreeTab, Translate._shopMenufree), (ShopManager.ExchangeTab, Translate._shopMenuorb)];
        // Fills places 0 to 4 with null so a button image can be stored at its tab id. Ids 0 to 2
        // have no button, and SetButtonImages skips them.
        for (int i = 0; i <= ShopManager.FreeTab; i++)
            shop.buttonImage.Add(null);
        for (int i = 0; i < tabs.Length; i++)
        {
            int id = tabs[i].Id;
            Button b = UiBuild.Button(page.Transform, "TabButton" + Num(id), "", UiTheme.Muted, 20f);
            // Placed by position in the tabs array, not by id: the free tab sits at 0 and the
            // exchange at 54.
            b.Rect.Place(TopLeft, new Vector2(0f, 54f * i), new Vector2(120f, 46f));
            b.Rect.Pivot = TopLeft;
            b.onClick.Add(() => shop.ShowPanelButton(id));
            Label label = UiBuild.LabelOf(b);
            label.WordWrap = true;
            label.ShrinkToFit = true;
            // Takes the function rather than its result, so the text can be looked up again later.
            label.SceneObject.AddComponent<LocalizedText>().text = tabs[i].Name;
            shop.buttonImage[id] = b.GetComponent<Image>();
        }

        SceneObject free = FreeTabBuilder.Build(page.Transform);
        // Leaves 132 units on the left for the tab column: buttons 120 wide and a gap of 12.
        RectTransform.Of(free).Stretch(132f, 0f, 0f, 0f);
        shop._Gratuitos = free.GetComponent<GratisAds>();
        RectTransform exchange = UiBuild.Node(page.Transform, "Intercambio");
        exchange.Stretch(132f, 0f, 0f, 0f);
        // The component sits on the page, while its panel field points to the exchange node.
        // Hiding the exchange therefore leaves the component's own object active.
        var panel = page.SceneObject.AddComponent<IntercambioPanel>();
        Singleton.Claim(ref IntercambioPanel.instance, panel);
        panel.panel = exchange.SceneObject;
        shop.intercambioPanel = panel;
        // Offers 0 to 3 are for Money and 4 to 7 for experience, which matches the two rows Offer
        // lays out.
        for (int i = 0; i < 8; i++)
            panel._IntercambioItems.Add(Offer(exchange.Transform, i, i < 4 ? intercambioType.dineros : intercambioType.experience));
        exchange.SceneObject.SetActive(false);

        // The menu gets its shortcut to the free tab only if it already exists when the page is
        // built.
        if (MenuManager.instance is { } menu)
            menu.freeAdsPanel = shop.ShowAdsPanel;
        return page.SceneObject;
    }

    private static intercambioItem Offer(Transform parent, int n, intercambioType tipo)
    {
        Image frame = UiBuild.Image(parent, "Offer" + Num(n), UiTheme.Card);
        frame.CornerRadius = 12f;
        // The remainder gives the column and the whole quotient the row. Offer 6 lands in column
        // 2, row 1, at 544 and 282. The step of 272 is the card's 256 plus a gap of 16.
        frame.Rect.Place(TopLeft, new Vector2(272f * (n % 4), 10f + 272f * (n / 4)), new Vector2(256f, 256f));
        frame.Rect.Pivot = TopLeft;
        var offer = frame.SceneObject.AddComponent<intercambioItem>();
        offer._Tipo = tipo;
        // The tier's colour runs along the top of the card.
        Image tier = UiBuild.Image(frame.Transform, "Tier", Color.White);
        tier.CatchesPointer = false;
        tier.CornerRadius = 4f;
        tier.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(236f, 10f));
        offer.frame = tier;
        offer.image = UiBuild.Image(frame.Transform, "Picture", Color.White);
        offer.image.CatchesPointer = false;
        offer.image.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(200f, 70f));
        offer.icon = UiBuild.Image(frame.Transform, "Icon", tipo == intercambioType.dineros ? UiTheme.Money : UiTheme.Star);
        offer.icon.CatchesPointer = false;
        offer.icon.Rect.Place(new Vector2(0.5f, 0f), new Vector2(-96f, 140f), new Vector2(24f, 24f));
        offer.amountTMP = UiBuild.Label(frame.Transform, "Amount", "", 28f);
        offer.amountTMP.Rect.Place(new Vector2(0.5f, 0f), new Vector2(14f, 140f), new Vector2(190f, 40f));
        offer.amountTMP.ShrinkToFit = true;
        Button buy = UiBuild.Button(frame.Transform, "PurchaseButton", "", UiTheme.OrbButton, 24f);
        buy.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(200f, 56f));
        // Anchor and pivot are both at the bottom edge, so the offset of -16 leaves a 16 unit
        // margin below the button.
        buy.Rect.Pivot = new Vector2(0.5f, 1f);
        buy.GetComponent<Image>()!.CornerRadius = 10f;
        buy.onClick.Add(offer.PurchaseButton);
        offer.purchaseButton = buy;
        offer.costTMP = UiBuild.LabelOf(buy);
        // The wider left inset keeps the cost clear of the orb icon.
        offer.costTMP.Rect.Stretch(40f, 0f, 10f, 0f);
        offer.costTMP.ShrinkToFit = true;
        Image orb = UiBuild.Image(buy.Transform, "OrbIcon", UiTheme.Orbs, "circle");
        // Lets a press on the orb reach the button beneath it.
        orb.CatchesPointer = false;
        orb.Rect.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(22f, 22f));
        return offer;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
