/*
 * Derives stock and upgrade progress from stored UTC start ticks whenever something asks, instead
 * of adding them up tick by tick, so hours spent away count as well. A MesaProduccion trigger sets
 * curMesa and calls ShowPanel, which draws that table as locked or unlocked; the button handlers
 * then act on the open table, change its record and redraw. The panels in shared serve all tables,
 * so they hold the figures of whichever was drawn last. SetMaxProduction has to run before
 * Produced, and isFinished before remainingHours is read, because the later step uses the earlier
 * one's result.
 */
using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.Services;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Housing;

/// <summary>
/// The house's eight production tables: their records, the production and upgrade formulas, the timers and
/// the one set of panels that opens when the hero steps onto a table.
/// </summary>
public sealed class HousingSystem : Component
{
    public const int TableCount = 8;
    /// <summary>
    /// HousingStore clamps saved tiers to this limit. Raising it also needs another case for table
    /// 0 in CalcProduction, where an unlisted tier yields 1.
    /// </summary>
    public const int MaxTier = 5;
    /// <summary>
    /// The trailing space is part of the key that Report sends, so trimming it would change the
    /// key.
    /// </summary>
    public const string AnalyticsKey = "mesa ";

    public static HousingSystem? instance;

    /// <summary>
    /// Registers a reset with World, so the static reference does not outlive the world it belongs
    /// to.
    /// </summary>
    static HousingSystem() => World.ResetOnDispose(static () => instance = null);

    /// <summary>
    /// HousingStore saves and restores by position in this array, so reordering it would hand saved
    /// progress to other tables.
    /// </summary>
    public Mesa[] mesa = [];
    public SharedVariablesMesa shared = new();

    /// <summary>Developer aid: minutes the test buttons move the open table's clock back.</summary>
    public int TestTimeMinutes = 60;

    /// <summary>The table whose panel is open, or null.</summary>
    public MesaProduccion? curMesa;

    /// <summary>Catalogue ids of the ammunition of tables 2 to 7.</summary>
    public int[] ammoID = [14, 15, 13, 17, 19, 18];

    /// <summary>The reduce-time advertisement's waiting and outcome flags.</summary>
    public RewardFlags reduceTimeReward = new();

    /// <summary>Where the tables' records are kept between runs; null keeps them in memory only.</summary>
    public HousingStore? store;

    private Routine? reduceTimeRoutine;
    /// <summary>
    /// Frame in which the claim pop-up was last shown, compared by AcceptClaimed; -1 matches no
    /// frame before the first claim.
    /// </summary>
    private long claimShownFrame = -1;

    protected override void OnCreated()
    {
        Singleton.Claim(ref instance, this);
    }

    protected override void OnRemoved()
    {
        Singleton.Release(ref instance, this);
    }

    private static CultureInfo Culture => World.Current.Services.Culture;

    private static long Now => World.Current.Services.Clock.UtcNow.Ticks;

    private static Currency? Wallet => GameManager.instance?.currency;

    /// <summary>
    /// Null when no table is open or its ID lies outside the array, which lets the button handlers
    /// use one test before touching a record.
    /// </summary>
    private Mesa? Open => curMesa != null && curMesa.ID >= 0 && curMesa.ID < mesa.Length ? mesa[curMesa.ID] : null;

    // Formulas.

    public int CalcProduction(int ID, int tier)
    {
        // A tier of -1 means the table's present one; passing a real tier lets ShowUpgradePanel
        // quote a rate not yet reached.
        if (tier == -1)
            tier = mesa[ID].tier;
        // Table 0 uses fixed rates and ignores productionBase; tier 0 falls to the default of 1.
        if (ID == 0)
        {
            return tier switch
            {
                1 => 2,
                2 => 3,
                3 => 5,
                4 => 7,
                5 => 9,
                _ => 1,
            };
        }
        // Grows by a quarter per tier and stops growing at MaxTier. Halves round to the even
        // number: a base of 10 at tier 1 is 12.5 and gives 12, at tier 2 it is 15.625 and gives
        // 16.
        return (int)MathF.Round(MathF.Pow(1.25f, Math.Min(tier, MaxTier)) * mesa[ID].productionBase, MidpointRounding.ToEven);
    }

    /// <summary>
    /// Takes the tier being left, not the target, so the first upgrade from tier 0 costs exactly
    /// costBase. Table 1 with a base of 100 at tier 2 costs 1.75 squared times 100, or 306.
    /// </summary>
    public int CalcUpgradeCost(int ID, int tier)
    {
        float f = ID switch
        {
            0 => 2.0f,
            1 => 1.75f,
            _ => 1.5f,
        };
        return (int)MathF.Round(MathF.Pow(f, tier) * mesa[ID].costBase, MidpointRounding.ToEven);
    }

    /// <summary>
    /// Halves go to the even number, so 1 hour costs 2 orbs, 2 hours cost 5 and 3 hours cost 8.
    /// </summary>
    public static int CheckOrbCost(int hours) => (int)MathF.Round(hours * 2.5f, MidpointRounding.ToEven);

    /// <summary>
    /// Looks up the target tier, as ReduceTimeAfterAd does, so the label and the time actually
    /// removed agree.
    /// </summary>
    public int CheckReduceTime(int Tier) => At(shared.hoursPerAdd, Tier + 1);

    /// <summary>
    /// Without a GameManager there is no wallet and the answer is false; a balance equal to the
    /// price is enough.
    /// </summary>
    public bool canUnlock(int ID) => Wallet is { } c && c.Orbs >= mesa[ID].orbCostUnlock;

    public bool canUpgrade(int ID) => Wallet is { } c && c.Money >= CalcUpgradeCost(ID, mesa[ID].tier);

    public static bool canFinish(int cost) => GameManager.instance?.currency is { } c && c.Orbs >= cost;

    /// <summary>Whole hours since the production period started; starts it when it has not.</summary>
    public int Transcurrido(int ID)
    {
        Mesa m = mesa[ID];
        long now = Now;
        // Zero marks a period not yet started. Starting it with the same now that is compared
        // below makes the first answer 0, and persisting it keeps the start across a restart.
        if (m.lastTime == 0)
        {
            m.lastTime = now;
            Persist();
        }
        m.lastTimeStr = ShortTime(m.lastTime);
        return WholeHoursBetween(m.lastTime, now);
    }

    /// <summary>Counted in UTC and never below zero, so a clock set back or a time-zone change gives no stock.</summary>
    public static int WholeHoursBetween(long from, long to) =>
        to <= from ? 0 : (int)Math.Min((to - from) / TimeSpan.TicksPerHour, int.MaxValue);

    public string nameTable(int ID) => ID switch
    {
        0 => Translate._orbTable(),
        1 => Translate._dinerosTable(),
        _ => AmmoName(ID) is { Length: > 0 } ammo ? Translate._workbench() + "<br>" + ammo : "",
    };

    /// <summary>
    /// Returns fixed names instead of going through Translate, so a report names a table the same
    /// way in any language.
    /// </summary>
    public string nameTableAnalytics(int ID) => ID switch
    {
        0 => "Mesa Shards",
        1 => "Mesa Dinero",
        _ => AmmoFamily(ID) switch
        {
            14 => "Mesa Pistola",
            15 => "Mesa SMG",
            13 => "Mesa Rifle",
            17 => "Mesa Escopeta",
            19 => "Mesa Sniper",
            18 => "Mesa Cohete",
            _ => "",
        },
    };

    private string AmmoName(int ID) => AmmoFamily(ID) switch
    {
        14 => Translate._pistol(),
        15 => Translate._smg(),
        13 => Translate._rifle(),
        17 => Translate._shotgun(),
        19 => Translate._sniper(),
        18 => Translate._rocket(),
        _ => "",
    };

    /// <summary>
    /// Tables 2 and up map to ammoID from index 0, so table 4 gives 13. Anything outside the list
    /// gives -1, which the name switches turn into an empty string.
    /// </summary>
    private int AmmoFamily(int ID) => ID - 2 >= 0 && ID - 2 < ammoID.Length ? ammoID[ID - 2] : -1;

    // State.

    public void SaveNewDateTime(int ID)
    {
        // Restarts the period in memory only; Claim persists the record afterwards.
        mesa[ID].lastTime = Now;
        mesa[ID].lastTimeStr = ShortTime(mesa[ID].lastTime);
    }

    public void SetMaxProduction(int ID)
    {
        Mesa m = mesa[ID];
        // Storage is counted in hours of present output: 8 hours for table 0 at tier 2, which
        // makes 3 an hour, hold 24.
        m.maxProduction = At(shared.maxAccumulatedHours, m.tier) * CalcProduction(ID, -1);
        // Keeps the slider's range at 1 or more even when the capacity is 0.
        if (shared.productionPanel.slider is { } slider)
            slider.Max = Math.Max(1, m.maxProduction);
    }

    /// <summary>
    /// Recomputes the stock from the period's start, so repeated calls do not add up. The product
    /// is taken as a long and capped before the cast: 3 hours at 5 an hour with room for 12 gives
    /// 12.
    /// </summary>
    public void Produced(int ID)
    {
        Mesa m = mesa[ID];
        long produced = (long)Transcurrido(ID) * CalcProduction(ID, -1);
        m.curProduction = (int)Math.Min(produced, m.maxProduction);
    }

    /// <summary>
    /// Also refreshes horasUpgrading, totalHours and remainingHours, which checkUpgrading and
    /// Finish read next; a forced finish returns before touching them.
    /// </summary>
    public bool isFinished(int ID, bool forceFinish)
    {
        if (forceFinish)
            return true;
        Mesa m = mesa[ID];
        m.horasUpgrading = WholeHoursBetween(m.upgradeStart, Now);
        // UpgradeHours is indexed by target tier, hence the plus one; at MaxTier there is no next
        // entry and totalHours keeps its value.
        if (m.tier <= MaxTier - 1)
            m.totalHours = At(shared.UpgradeHours, m.tier + 1);
        // Elapsed hours are rounded down, so the remainder is rounded up: 3.5 hours into an 8-hour
        // upgrade leaves 5.
        m.remainingHours = m.totalHours - m.horasUpgrading;
        return m.horasUpgrading >= m.totalHours;
    }

    public void checkUpgrading(int ID, bool forceFinish)
    {
        Mesa m = mesa[ID];
        // The flag is cleared before Claim and ShowPanel redraw; were it still set, the redraw of
        // an open table would come back into this method through ShowUpgradingPanel.
        m.isUpgrading = !isFinished(ID, forceFinish);
        if (!m.isUpgrading)
        {
            // The stock made at the old tier is paid out before the tier changes.
            if (m.curProduction > 0)
                Claim(ID);
            m.tier = Math.Min(m.tier + 1, MaxTier);
            Persist();
            ShowPanel(true);
            return;
        }
        UpgradingPanel p = shared.upgradingPanel;
        // An upgrade that gets this far has at least one whole hour left, so the price is 2 orbs
        // or more.
        int cost = CheckOrbCost(m.remainingHours);
        SetText(p.remainingText, string.Format(Culture, "{0}: ~{1}h", Translate._remaining(), m.remainingHours));
        SetText(p.orbCostText, cost.ToString("#,###", Culture));
        SetText(p.timePerAdText, "-" + CheckReduceTime(m.tier).ToString(Culture) + "h");
        SetText(p.FinishText, Translate._finish());
        SetText(p.ReduceTimeText, Translate._reduceTime());
        if (p.finishNowButton != null)
            p.finishNowButton.Interactable = canFinish(cost);
        if (p.reduceTimeButton != null)
            p.reduceTimeButton.Interactable = !reduceTimeReward.waitingRewarded;
    }

    // Panels.

    public void ShowPanel(bool value)
    {
        Mesa? m = Open;
        if (!value || m == null || curMesa == null)
        {
            // The claim pop-up is left out on purpose of this list's scope: hiding the table
            // panels does not close it.
            shared.productionPanel.panel?.SetActive(false);
            shared.upgradePanel.panel?.SetActive(false);
            shared.upgradingPanel.panel?.SetActive(false);
            shared.unlockPanel.panel?.SetActive(false);
            shared.generalPanel.panel?.SetActive(false);
            return;
        }
        int ID = curMesa.ID;
        GeneralPanel g = shared.generalPanel;
        SetText(g.tierText, m.tier > 0 ? m.tier.ToString(Culture) : "");
        g.tierBG?.SetActive(m.tier > 0);
        if (g.nameText != null)
        {
            g.nameText.Text = nameTable(ID);
            g.nameText.Color = TierColor(m.tier);
        }
        // The two calls get opposite flags, so a table shows either its unlock offer or its
        // production, and the other panel is hidden.
        ShowUnlockPanel(!m.unlocked, ID);
        ShowProductionPanel(m.unlocked, ID);
        g.panel?.SetActive(true);
    }

    public void ShowUnlockPanel(bool value, int ID)
    {
        UnlockPanel p = shared.unlockPanel;
        p.panel?.SetActive(value);
        if (!value)
            return;
        Mesa m = mesa[ID];
        SetText(p.productionText, Translate._unlockProduction());
        SetText(p.productionAmountText, m.productionBase.ToString("#,###", Culture));
        SetText(p.unlockCostText, Translate._unlockCost());
        SetText(p.unlockCostAmountText, m.orbCostUnlock.ToString("#,###", Culture));
        SetText(p.unlockText, Translate._unlock());
        SetIcon(p.iconImg, ID);
        if (p.button != null)
            p.button.Interactable = canUnlock(ID);
    }

    public void ShowProductionPanel(bool value, int ID)
    {
        ProductionPanel p = shared.productionPanel;
        p.panel?.SetActive(value);
        if (!value)
        {
            // Both upgrade panels belong to an unlocked table, so they go together with the
            // production panel.
            shared.upgradePanel.panel?.SetActive(false);
            shared.upgradingPanel.panel?.SetActive(false);
            return;
        }
        Mesa m = mesa[ID];
        // The capacity comes first because Produced caps the stock by it, and because the slider
        // needs its new maximum before its value is set.
        SetMaxProduction(ID);
        Produced(ID);
        SetText(p.productionText, Translate._production());
        SetText(p.productionAmountText, CalcProduction(ID, -1).ToString("#,###", Culture) + "/h");
        SetIcon(p.iconImg, ID);
        SetIcon(p.iconMaxImg, ID);
        // The stock uses a format ending in 0 so that an empty table reads 0; the other pattern
        // would print nothing for zero.
        SetText(p.productionFilledText, m.curProduction.ToString("#,##0", Culture) + "/" + m.maxProduction.ToString("#,###", Culture));
        SetText(p.collectText, Translate._collect());
        p.slider?.SetValueWithoutNotify(m.curProduction);
        if (p.button != null)
            p.button.Interactable = m.curProduction > 0;

        bool canGrow = m.unlocked && m.tier < MaxTier;
        // Has to come before ShowUpgradingPanel, which may complete the upgrade and redraw
        // everything. Run afterwards, it would use an outdated canGrow and offer another upgrade
        // to a table that had just gone from tier 4 to 5.
        ShowUpgradePanel(canGrow && !m.isUpgrading, ID);
        if (canGrow && m.isUpgrading)
            ShowUpgradingPanel(true);
        else
            shared.upgradingPanel.panel?.SetActive(false);
    }

    public void ShowUpgradePanel(bool value, int ID)
    {
        UpgradePanel p = shared.upgradePanel;
        p.panel?.SetActive(value);
        if (!value)
            return;
        Mesa m = mesa[ID];
        // Output and duration are quoted for the next tier but the price for the present one:
        // going from 2 to 3 reads UpgradeHours[3] and CalcUpgradeCost with 2.
        int next = m.tier + 1;
        SetText(p.nextTierText, Translate._nextTier() + " " + next.ToString(Culture));
        SetText(p.nextTierProdText, CalcProduction(ID, next).ToString("#,###", Culture) + "/h");
        SetText(p.nextTierCostText, CalcUpgradeCost(ID, m.tier).ToString("#,###", Culture));
        SetText(p.nextTierTimeText, At(shared.UpgradeHours, next).ToString(Culture) + "h");
        SetText(p.nextTierUpgradeText, Translate._upgrade());
        SetIcon(p.iconImg, ID);
        if (p.upgradeButton != null)
            p.upgradeButton.Interactable = canUpgrade(ID);
    }

    public void ShowUpgradingPanel(bool value)
    {
        if (value && curMesa != null)
            checkUpgrading(curMesa.ID, false);
        // A finished upgrade redraws the whole panel set; only a running one shows this panel.
        shared.upgradingPanel.panel?.SetActive(value && Open is { isUpgrading: true });
    }

    /// <summary>
    /// With no table open, the icon of table 0 is used.
    /// </summary>
    public void ShowClaimedPanel(bool value, int amount) => ShowClaimedPanel(value, amount, curMesa?.ID ?? 0);

    private void ShowClaimedPanel(bool value, int amount, int ID)
    {
        ClaimPanel p = shared.claimPanel;
        p.panel?.SetActive(value);
        if (!value)
            return;
        claimShownFrame = Clock.FrameCount;
        SetText(p.titleText, Translate._ClaimTable());
        SetText(p.rewardText, amount.ToString("#,###", Culture));
        SetText(p.acceptText, Translate._accept());
        SetIcon(p.icon, ID);
    }

    // Buttons.

    public void Purchase()
    {
        Mesa? m = Open;
        if (m == null || curMesa == null || m.unlocked || !canUnlock(curMesa.ID))
            return;
        int ID = curMesa.ID;
        InventarioAudio.PlayClip("mesaUnlocked");
        m.unlocked = true;
        CurrencyChange.Add(orbs: -m.orbCostUnlock);
        curMesa.SetGraphics();
        Report("Mesa desbloqueada", ID);
        Persist();
        // This redraw reaches Transcurrido, which starts the production period if lastTime is
        // still 0.
        ShowPanel(true);
    }

    public void ClaimProduction()
    {
        if (Open != null && curMesa != null)
            Claim(curMesa.ID);
    }

    // An upgrade that ends by advertisement pays out its own table, whichever one the hero stands at.
    private void Claim(int ID)
    {
        Mesa m = mesa[ID];
        InventarioAudio.PlayClip("mesaClaimClip");
        // Pays the stock as Produced last left it, without recalculating, and keeps it in a local
        // because the field is cleared before the pop-up needs the number.
        int amount = m.curProduction;
        if (ID == 0)
            CurrencyChange.Add(orbs: amount);
        else if (ID == 1)
            CurrencyChange.Add(money: amount);
        else
            ClaimAmmo(ID - 2, amount);
        // Stock and clock are both reset before ShowPanel, whose call to Produced would otherwise
        // rebuild the paid stock from the old start. A started hour is not carried over: after 2
        // hours 45 minutes, two hours are paid and counting begins again.
        m.curProduction = 0;
        SaveNewDateTime(ID);
        Persist();
        ShowPanel(true);
        RequestSave();
        Report("Mesa claimed", ID);
        ShowClaimedPanel(true, amount, ID);
    }

    /// <summary>Adds the rounds to those the hero owns; a first claim creates the item.</summary>
    public void ClaimAmmo(int ammo, int amount)
    {
        if (ammo >= 0 && ammo < ammoID.Length)
            ItemManager.instance?.AddAmmo(ammoID[ammo], amount);
    }

    public void AcceptClaimed()
    {
        // The key that collected must not also close the pop-up it opened in the same frame.
        if (Clock.FrameCount == claimShownFrame)
            return;
        InventarioAudio.PlayClip("mesaUnlocked");
        shared.claimPanel.panel?.SetActive(false);
        RatingPanel.instance?.CheckRequestReview();
    }

    public void Upgrade()
    {
        Mesa? m = Open;
        if (m == null || curMesa == null || m.isUpgrading || m.tier >= MaxTier || !canUpgrade(curMesa.ID))
            return;
        int ID = curMesa.ID;
        InventarioAudio.PlayClip("mesaButton");
        m.isUpgrading = true;
        CurrencyChange.Add(money: -CalcUpgradeCost(ID, m.tier));
        // The start must be set before ShowUpgradingPanel, because checkUpgrading measures from it
        // and an old value could complete the new upgrade at once.
        m.upgradeStart = Now;
        m.upgradeStartStr = ShortDate(m.upgradeStart);
        Report("Mesa upgraded", ID);
        Persist();
        ShowUpgradingPanel(true);
        shared.upgradePanel.panel?.SetActive(false);
    }

    public void ReduceTimeUpgrade()
    {
        // The reward flags are shared by all tables, so one waiting request blocks another even
        // from a different table.
        if (Open is not { isUpgrading: true } || curMesa == null || reduceTimeReward.waitingRewarded)
            return;
        InventarioAudio.PlayClip("mesaButton");
        StopRoutine(reduceTimeRoutine);
        // The table is captured now: the hero may walk onto another one before the advertisement pays.
        int ID = curMesa.ID;
        reduceTimeRoutine = AdmobManager.AskRewarded(this, RewardType.reduceTime, reduceTimeReward, earned => ReduceTimeAfterAd(ID, earned));
        RefreshUpgradingButtons();
    }

    private void ReduceTimeAfterAd(int ID, bool earned)
    {
        Mesa m = mesa[ID];
        // Finish may have completed the upgrade while the advertisement ran, so the table is
        // tested again here.
        if (earned && m.isUpgrading)
        {
            // Time is removed by moving the start back: 3 hours into an 8-hour upgrade, a 2-hour
            // reward makes it 5 elapsed and 3 left.
            m.upgradeStart -= At(shared.hoursPerAdd, m.tier + 1) * TimeSpan.TicksPerHour;
            m.upgradeStartStr = ShortDate(m.upgradeStart);
            checkUpgrading(ID, false);
            Persist();
        }
        // Runs without a reward too, so the button follows the waiting flag again. It also puts
        // the open table's figures back after checkUpgrading wrote those of the captured table
        // into the shared panel.
        RefreshOpen();
        RequestSave();
    }

    public void Finish()
    {
        Mesa? m = Open;
        if (m is not { isUpgrading: true } || curMesa == null)
            return;
        int ID = curMesa.ID;
        // Called to bring remainingHours up to date for the price, not for its result; 4 hours
        // left cost 10 orbs.
        isFinished(ID, false);
        int cost = CheckOrbCost(m.remainingHours);
        if (!canFinish(cost))
            return;
        InventarioAudio.PlayClip("mesaButton");
        CurrencyChange.Add(orbs: -cost);
        checkUpgrading(ID, true);
    }

    public static void PlayCloseSound() => InventarioAudio.PlayClip("mesaHidePanel");

    /// <summary>The close button: the panels go and stay gone until the hero steps onto a table again.</summary>
    public void ClosePanels()
    {
        PlayCloseSound();
        // curMesa stays set, so RefreshOpen looks at the general panel to tell whether the set is
        // showing.
        ShowPanel(false);
    }

    // Developer aids.

    public void TestAddTimeUpgrade()
    {
        if (Open is not { } m)
            return;
        // An earlier start means more elapsed time; the change is not persisted here.
        m.upgradeStart -= TestTimeMinutes * TimeSpan.TicksPerMinute;
        Log.Write(LogLevel.Error, "Upgrade clock moved back by " + TestTimeMinutes.ToString(CultureInfo.InvariantCulture) + " min");
        RefreshOpen();
    }

    public void TestAddTimeProduction()
    {
        if (Open is not { } m)
            return;
        m.lastTime -= TestTimeMinutes * TimeSpan.TicksPerMinute;
        Log.Write(LogLevel.Error, "Production clock moved back by " + TestTimeMinutes.ToString(CultureInfo.InvariantCulture) + " min");
        RefreshOpen();
    }

    // Helpers.

    private void RefreshOpen()
    {
        if (curMesa != null && shared.generalPanel.panel is { ActiveSelf: true })
            ShowPanel(true);
    }

    private void RefreshUpgradingButtons()
    {
        if (shared.upgradingPanel.reduceTimeButton is { } b)
            b.Interactable = !reduceTimeReward.waitingRewarded;
    }

    /// <summary>
    /// Tiers beyond the colour list take its last colour, and an empty list gives white.
    /// </summary>
    public Color TierColor(int tier) =>
        shared.tierColor.Length == 0 ? Color.White : shared.tierColor[Math.Clamp(tier, 0, shared.tierColor.Length - 1)];

    /// <summary>
    /// A table without an entry leaves the image's present sprite in place.
    /// </summary>
    private void SetIcon(Image? image, int ID)
    {
        if (image != null && ID < shared.icon.Length)
            image.Sprite = shared.icon[ID];
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    /// <summary>
    /// A missing entry counts as 0 hours: no storage, no time removed by an advertisement, or an
    /// upgrade that is complete at its first check.
    /// </summary>
    private static int At(int[] table, int index) => index >= 0 && index < table.Length ? table[index] : 0;

    /// <summary>
    /// The ticks are marked as UTC so that ToLocalTime converts them; the text is for display and
    /// is not used in calculations.
    /// </summary>
    private static string ShortTime(long ticks) => new DateTime(ticks, DateTimeKind.Utc).ToLocalTime().ToString("t", Culture);

    private static string ShortDate(long ticks) => new DateTime(ticks, DateTimeKind.Utc).ToLocalTime().ToString("d", Culture);

    private void Report(string eventName, int ID) =>
        Services.Analytics.CustomEvent(eventName, [new(AnalyticsKey, nameTableAnalytics(ID))]);

    /// <summary>
    /// Writes all the records, not just the changed one; the outcome is ignored and play goes on
    /// with those in memory.
    /// </summary>
    private void Persist() => store?.Write(mesa);

    private static void RequestSave() => SaveGame.instance?.Save(false);
}
