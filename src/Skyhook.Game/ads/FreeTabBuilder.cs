/*
 * Lays out the free tab from top to bottom: a row of four currency cards, a status line, and the
 * ladder of daily steps read from DailyAdsLadder. GratisAds runs the cards and FreeAdsPanel runs
 * the ladder; both write their outcome to the same status label, so it is made before the ladder.
 * Texts, amounts and states are mostly left blank here, because the two screens fill them in from
 * the arrays they are given. Each button leads back to its screen, which asks for the video and
 * pays the reward.
 */
using System.Globalization;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;
using Skyhook.Game.Items;

namespace Skyhook.Game.Ads;

/// <summary>Builds the shop's free tab: the four free-currency buttons, the line that reports the outcome, and the daily ladder.</summary>
public static class FreeTabBuilder
{
    /// <summary>The page, filling <paramref name="parent"/>.</summary>
    public static SceneObject Build(Transform parent)
    {
        RectTransform page = UiBuild.Node(parent, "Gratuitos");
        var gratis = page.SceneObject.AddComponent<GratisAds>();
        // The shell builds the page hidden: the screens claim their instance now, not when first shown.
        Singleton.Claim(ref GratisAds.instance, gratis);
        gratis.panel = page.SceneObject;
        gratis._AdItems = new AdItem[4];
        // The position in this array decides the currency: GratisAds.GetAdsType turns index i into
        // AdsType value i + 1, so reordering the cards changes what they pay.
        for (int i = 0; i < 4; i++)
            gratis._AdItems[i] = BuildAdItem(page.Transform, i);
        gratis.statusTMP = UiBuild.Label(page.Transform, "Status", "", 22f);
        // The cards end at 20 + 260 = 280 and the ladder starts at 334, so this line takes 290 to
        // 324 between them.
        gratis.statusTMP.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(1000f, 34f));
        gratis.statusTMP.ShrinkToFit = true;
        BuildLadder(page.Transform, gratis.statusTMP, DailyAdsLadder.File.Load());
        return page.SceneObject;
    }

    /// <summary>
    /// Builds one card without its currency, icon or amount; GratisAds.SetAllAdItems supplies those
    /// by index.
    /// </summary>
    private static AdItem BuildAdItem(Transform parent, int i)
    {
        Image card = UiBuild.Image(parent, "AdItem" + i.ToString(CultureInfo.InvariantCulture), UiTheme.Card);
        card.CornerRadius = 12f;
        // Centres fall at -375, -125, 125 and 375, so the row is centred and cards 230 wide stand
        // 20 apart.
        card.Rect.Place(new Vector2(0.5f, 0f), new Vector2(-375f + 250f * i, 20f), new Vector2(230f, 260f));
        var item = card.SceneObject.AddComponent<AdItem>();
        item.icon = UiBuild.Image(card.Transform, "Icon", Color.White, "circle");
        item.icon.CatchesPointer = false;
        item.icon.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(72f, 72f));
        item.amountTMP = UiBuild.Label(card.Transform, "Amount", "", 36f);
        item.amountTMP.Bold = true;
        item.amountTMP.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 104f), new Vector2(210f, 50f));
        Button watch = UiBuild.Button(card.Transform, "ViewAdButton", "", UiTheme.Good, 22f);
        watch.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(200f, 56f));
        watch.onClick.Add(item.ShowAdButton);
        item.button = watch;
        item.viewAdTMP = UiBuild.LabelOf(watch);
        item.viewAdTMP.ShrinkToFit = true;
        return item;
    }

    private static void BuildLadder(Transform parent, Label status, DailyAdsLadder shipped)
    {
        RectTransform holder = UiBuild.Node(parent, "FreeAdsPanel");
        holder.Place(new Vector2(0.5f, 0f), new Vector2(0f, 334f), new Vector2(1040f, 230f));
        var ladder = holder.SceneObject.AddComponent<FreeAdsPanel>();
        // The ladder sits inside the same hidden page, so it too claims its instance here.
        Singleton.Claim(ref FreeAdsPanel.instance, ladder);
        ladder.statusTMP = status;
        Label title = UiBuild.Label(holder.Transform, "Title", "", 24f);
        title.Rect.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1000f, 36f));
        title.SceneObject.AddComponent<LocalizedText>().text = Translate._dailyAdsTitle;
        // Step 0 pays these rounds and not its amount; DailyAdsLadder.Check requires the step to
        // exist and to list some.
        ladder.ammoBundle = shipped.steps[0].ammo;
        var steps = new ItemButton[shipped.steps.Count];
        for (int i = 0; i < steps.Length; i++)
        {
            // The click handler needs its own copy: a for loop has one i for all passes, so
            // capturing it would make every button ask for the step after the last.
            int id = i;
            Image frame = UiBuild.Image(holder.Transform, "Step" + i.ToString(CultureInfo.InvariantCulture), ladder.frameColorOff);
            frame.CornerRadius = 10f;
            // Centres the row for any number of steps. With seven, the factor runs from -3 to 3
            // and the centres from -438 to 438; frames 136 wide leave gaps of 10 and fit the
            // holder's 1040.
            frame.Rect.Place(new Vector2(0.5f, 0f), new Vector2(146f * (i - (steps.Length - 1) * 0.5f), 48f), new Vector2(136f, 170f));
            Image inner = UiBuild.Image(frame.Transform, "Inner", UiTheme.Card);
            inner.CornerRadius = 8f;
            inner.CatchesPointer = false;
            // The inset of 4 leaves a rim of the frame visible, which FreeAdsPanel.CheckRewarded
            // recolours to mark the step that can be pressed.
            inner.Rect.Stretch(4f, 4f, 4f, 4f);
            Image icon = UiBuild.Image(frame.Transform, "Icon", StepColor(i), i == 0 ? "rounded" : "circle");
            icon.CatchesPointer = false;
            icon.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(40f, 40f));
            Label amount = UiBuild.Label(frame.Transform, "Amount", "", 24f);
            amount.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(126f, 36f));
            amount.ShrinkToFit = true;
            Button watch = UiBuild.Button(frame.Transform, "ViewAdButton", "", UiTheme.Good, 16f);
            watch.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(120f, 48f));
            watch.onClick.Add(() => ladder.Reward(id));
            Label watchText = UiBuild.LabelOf(watch);
            watchText.ShrinkToFit = true;
            steps[i] = new ItemButton
            {
                button = watch,
                frameImg = frame,
                type = i == 0 ? ItemButtonType.Ammo : i <= 2 ? ItemButtonType.Dineros : i <= 4 ? ItemButtonType.Orbes : ItemButtonType.Frags,
                amount = shipped.steps[i].amount,
                amountText = amount,
                showAdText = watchText,
            };
        }
        // Array order is step order: FreeAdsPanel uses the index for the claim, the payout and the
        // test that the step before is claimed.
        ladder._itemButton = steps;
    }

    /// <summary>
    /// The bounds match the currency split in FreeAdsPanel.Grant and the button types above, so a
    /// change to one must be made in all three.
    /// </summary>
    private static Color StepColor(int step) => step == 0 ? UiTheme.Warning
        : step <= 2 ? UiTheme.Money
        : step <= 4 ? UiTheme.Orbs
        : UiTheme.Shards;
}
