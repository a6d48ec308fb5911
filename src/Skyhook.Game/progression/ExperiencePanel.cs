using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.Services;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Progression;

/// <summary>
/// The experience page of the player menu: level, experience bar, free skill points and one panel per passive
/// stat. Also the rules those panels use: what a level costs, what it adds, and what a reset costs.
/// </summary>
public sealed class ExperiencePanel : Component
{
    public const string ExpFormat = "{0}/{1} ({2}%)";
    public const string DescFormatPoints = "{0}: {1}<br><#009900>{2}: {3}</color>";
    public const string DescFormatPercent = "{0}: {1}%<br><#009900>{2}: {3}%</color>";

    public static ExperiencePanel? instance;

    static ExperiencePanel() => World.ResetOnDispose(static () => instance = null);

    public Slider? expSld;
    public Label? levelTMP;
    public Label? expTMP;
    public Label? skillPointsTMP;
    public PassivesSkillPanel[] passivesSkillPanel = [];
    public Color enabledTextColor = Color.White;
    public Color disabledTextColor = new(0.55f, 0.57f, 0.62f);
    public Color enabledFrameColor = new(0.16f, 0.5f, 0.95f);
    public Color disabledFrameColor = new(0.3f, 0.33f, 0.4f);
    /// <summary>The panel whose dialog is open; the passive panels share one pair of dialogs.</summary>
    public PassivesSkillPanel? activePassive;
    public int IDforTesting;
    public int LvlForTesting = 1;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    protected override void OnShown() => SetExpPanel();

    // Rules.

    /// <summary>Points that level <paramref name="lvl"/> of a passive costs: 1 for levels 1-10, 2 for 11-20, ...</summary>
    public static int SkillPointCost(int lvl) => lvl <= 0 ? 0 : (lvl + 9) / 10;

    /// <summary>What level <paramref name="lvl"/> of a passive adds: shrinking by 1 % a level, never under 0.1 before rounding up.</summary>
    public static int GetBonusValue(BonusType type, int lvl)
    {
        if (lvl == 0)
            return 0;
        float gain = MathF.Pow(0.99f, lvl) * Stats.GetBonusValue(type);
        return (int)MathF.Ceiling(MathF.Max(gain, 0.1f));
    }

    /// <summary>
    /// The Money price of resetting passive <paramref name="ID"/>: (sp × 0.1 + 1) × sp × 50, which is the whole
    /// number 5 sp² + 50 sp; worked out in integers so that no float error adds a coin.
    /// </summary>
    public static int DinerosCost(int ID)
    {
        long sp = Passive(ID)?.sp ?? 0;
        return (int)Math.Clamp(5L * sp * sp + 50L * sp, 0L, int.MaxValue);
    }

    public static int OrbsCost(int Dineros) => Math.Max(1, Dineros / 200);

    public static int totalSkillPoints() => Stats.instance?.totalSkillPoints() ?? 0;

    public static int spendedSkillPoints() => Stats.instance?.spendedSkillPoints() ?? 0;

    public static int remainingSkillPoints() => Stats.instance?.remainingSkillPoints() ?? 0;

    /// <summary>There are enough free points for the next level of passive <paramref name="ID"/>.</summary>
    public static bool CheckSkillPoints(int ID) =>
        Passive(ID) is { } p && remainingSkillPoints() >= SkillPointCost(p.lvl + 1);

    /// <summary>Buys the next level of a passive; false (and nothing spent) when the points do not reach.</summary>
    public static bool BuyLevel(int ID)
    {
        if (!CheckSkillPoints(ID) || Passive(ID) is not { } p)
            return false;
        p.lvl++;
        p.sp += SkillPointCost(p.lvl);
        p.value += GetBonusValue(Stats.GetBonusType(ID), p.lvl);
        Stats.instance?.SetStatsBonus();
        return true;
    }

    /// <summary>
    /// Gives a passive's points back against Money or Orbs. Refused, with nothing paid or reset, when nothing is
    /// spent on it or the balance does not cover the price: a balance must not go below zero for a reset.
    /// </summary>
    public static bool ResetSkillPoints(int ID, bool isOrbs)
    {
        var gm = GameManager.instance;
        if (Passive(ID) is not { sp: > 0 } p || gm == null)
            return false;
        int m = DinerosCost(ID);
        int o = OrbsCost(m);
        if (isOrbs ? gm.currency.Orbs < o : gm.currency.Money < m)
            return false;
        p.sp = 0;
        p.lvl = 0;
        p.value = 0f;
        if (isOrbs)
        {
            CurrencyChange.Add(orbs: -o);
        }
        else
        {
            CurrencyChange.Add(money: -m);
            AdmobManager.instance?.ShowInterstitialAd();
        }
        Stats.instance?.SetStatsBonus();
        return true;
    }

    // Screen.

    /// <summary>Share of the level's need gathered, 0..1; 0 when either is 0.</summary>
    public static float ExpPerc()
    {
        if (Stats.instance is not { } s)
            return 0f;
        int need = s.GetExpNextLevel();
        int cur = s.playerLevel.curExp;
        return cur == 0 || need == 0 ? 0f : (float)cur / need;
    }

    public void SetExpPanel()
    {
        if (Stats.instance is not { } s)
            return;
        CultureInfo culture = Services.Culture;
        if (levelTMP != null)
            levelTMP.Text = s.playerLevel.curLevel.ToString(culture);
        float perc = ExpPerc();
        if (expTMP != null)
            expTMP.Text = string.Format(culture, ExpFormat, s.playerLevel.curExp.ToString("#,##0", culture),
                s.GetExpNextLevel().ToString("#,###", culture), (perc * 100f).ToString("F2", culture));
        expSld?.SetValueWithoutNotify(perc);
        if (skillPointsTMP != null)
            skillPointsTMP.Text = s.remainingSkillPoints().ToString(culture);
        for (int id = 0; id < passivesSkillPanel.Length; id++)
            SetPassivesStatsPanel(id);
    }

    public void SetPassivesStatsPanel(int ID)
    {
        if (ID < 0 || ID >= passivesSkillPanel.Length || Passive(ID) is not { } p)
            return;
        PassivesSkillPanel panel = passivesSkillPanel[ID];
        CultureInfo culture = Services.Culture;
        panel.ID = ID;
        bool bought = p.lvl > 0;
        if (panel.titleTMP != null)
        {
            panel.titleTMP.Text = GetPassiveName(ID);
            panel.titleTMP.Color = bought ? enabledTextColor : disabledTextColor;
        }
        if (panel.frameImg != null)
            panel.frameImg.Color = bought ? enabledFrameColor : disabledFrameColor;
        if (panel.totalSpTMP != null)
            panel.totalSpTMP.Text = p.sp.ToString(culture);
        if (panel.descTMP != null)
            panel.descTMP.Text = PassiveTMP(ID);
        int cost = SkillPointCost(p.lvl + 1);
        if (panel.upgradeTMP != null)
            panel.upgradeTMP.Text = string.Format(culture, "{0}: {1}", Translate._upgrade(), cost.ToString(culture));
        if (panel.resetTMP != null)
            panel.resetTMP.Text = Translate._reset();
        if (panel.upgradeButton != null)
            panel.upgradeButton.Interactable = remainingSkillPoints() >= cost;
        if (panel.resetButton != null)
            panel.resetButton.Interactable = p.sp > 0;
    }

    public static string GetPassiveName(int ID) => ID switch
    {
        0 => Translate._bonusHealth(),
        1 => Translate._bonusArmor(),
        2 => Translate._bonusMelee(),
        3 => Translate._bonusPistol(),
        4 => Translate._bonusSMG(),
        5 => Translate._bonusAssault(),
        6 => Translate._bonusMinigun(),
        7 => Translate._bonusShotgun(),
        8 => Translate._bonusSniper(),
        9 => Translate._bonusRocket(),
        10 => Translate._bonusMovSpeed(),
        11 => Translate._bonusExp(),
        _ => "",
    };

    /// <summary>The current gain and the gain after the next level; health and armor in points, the rest in %.</summary>
    public static string PassiveTMP(int ID)
    {
        if (Passive(ID) is not { } p)
            return "";
        CultureInfo culture = World.Current.Services.Culture;
        float current = p.value;
        float next = current + GetBonusValue(Stats.GetBonusType(ID), p.lvl + 1);
        string format = ID is 0 or 1 ? DescFormatPoints : DescFormatPercent;
        return string.Format(culture, format, Translate._current(), current.ToString(culture), Translate._next(), next.ToString(culture));
    }

    /// <summary>Resets passive <paramref name="ID"/> for Money without the dialog.</summary>
    public void PayWithDinerosButton(int ID)
    {
        ResetSkillPoints(ID, false);
        SetExpPanel();
    }

    public void GetTestValue() =>
        Log.Write(LogLevel.Error, string.Format(CultureInfo.InvariantCulture, "{0}:{1}", GetPassiveName(IDforTesting),
            GetBonusValue(Stats.GetBonusType(IDforTesting), LvlForTesting)));

    private static PassivesStats? Passive(int ID) =>
        Stats.instance is { } s && ID >= 0 && ID < s.passivesStats.Length ? s.passivesStats[ID] : null;
}
