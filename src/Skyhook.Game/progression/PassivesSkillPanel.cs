/*
 * Drives the two dialogs of one passive stat: one buys a level, the other resets the points spent.
 * Opening either fills its texts and registers this panel as the page's active passive. Confirming
 * calls the static methods of ExperiencePanel, whose result picks the sound, and then has Stats
 * recompute the bonuses so that the hero matches the new levels.
 */
using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Progression;

/// <summary>One passive stat on the experience page: its title, points spent, gains, and the upgrade and reset buttons.</summary>
public sealed class PassivesSkillPanel : Component
{
    /// <summary>
    /// Index into Stats.passivesStats, also passed to ExperiencePanel for costs, purchases and
    /// resets.
    /// </summary>
    public int ID;
    public Image? frameImg;
    public Button? upgradeButton;
    public Button? resetButton;
    public Label? titleTMP;
    public Label? totalSpTMP;
    public Label? descTMP;
    public Label? upgradeTMP;
    public Label? resetTMP;
    public ConfirmUpgradePanel confirmPanel = new();
    public ConfirmResetPanel confirmResetPanel = new();

    private static ExperiencePanel? Page => ExperiencePanel.instance;

    public void ShowConfirmPanel(bool value)
    {
        if (!value)
        {
            InventarioAudio.PlayClip("closeInventory");
            confirmPanel.panel?.SetActive(false);
            return;
        }
        InventarioAudio.PlayClip("openInventory");
        if (Page != null)
            Page.activePassive = this;
        // The price shown is that of the next level: a passive at level 3 asks for the cost of
        // level 4. A missing record counts as level 0.
        int lvl = Passive?.lvl ?? 0;
        if (confirmPanel.descTMP != null)
            confirmPanel.descTMP.Text = string.Format(CultureInfo.InvariantCulture, "{0}:{1}", Translate._upgrade(),
                ExperiencePanel.SkillPointCost(lvl + 1).ToString(Services.Culture));
        if (confirmPanel.confirmButtonTMP != null)
            confirmPanel.confirmButtonTMP.Text = Translate._accept();
        if (confirmPanel.cancelButtonTMP != null)
            confirmPanel.cancelButtonTMP.Text = Translate._cancel();
        confirmPanel.panel?.SetActive(true);
    }

    public void ConfirmButton(bool accept)
    {
        // The purchase is attempted only on accept, because the second operand is skipped
        // otherwise. Cancelling therefore takes the same branch and sound as a failed purchase.
        if (accept && ExperiencePanel.BuyLevel(ID))
        {
            InventarioAudio.PlayClip("comprar");
            Page?.SetExpPanel();
        }
        else
        {
            InventarioAudio.PlayClip("error");
        }
        Stats.instance?.SetStatsBonus();
        ShowConfirmPanel(false);
    }

    public void ShowResetPanel(bool value)
    {
        if (!value)
        {
            InventarioAudio.PlayClip("closeInventory");
            confirmResetPanel.panel?.SetActive(false);
            return;
        }
        InventarioAudio.PlayClip("openInventory");
        if (Page != null)
            Page.activePassive = this;
        // The orb price is derived from the money price, so the money price must be computed
        // first.
        int m = ExperiencePanel.DinerosCost(ID);
        int o = ExperiencePanel.OrbsCost(m);
        CultureInfo culture = Services.Culture;
        if (confirmResetPanel.payWithDinerosTMP != null)
            confirmResetPanel.payWithDinerosTMP.Text = m.ToString("#,###", culture);
        if (confirmResetPanel.payWithOrbsTMP != null)
            confirmResetPanel.payWithOrbsTMP.Text = o.ToString("#,###", culture);
        if (confirmResetPanel.cancelTMP != null)
            confirmResetPanel.cancelTMP.Text = Translate._cancel();
        var currency = GameManager.instance?.currency;
        // A balance equal to the price is enough. Without a currency record both payment buttons
        // are disabled.
        if (confirmResetPanel.payWithDinerosButton != null)
            confirmResetPanel.payWithDinerosButton.Interactable = currency != null && currency.Money >= m;
        if (confirmResetPanel.payWithOrbsButton != null)
            confirmResetPanel.payWithOrbsButton.Interactable = currency != null && currency.Orbs >= o;
        confirmResetPanel.panel?.SetActive(true);
    }

    public void ConfirmResetButton(bool isOrbs)
    {
        // The reset runs inside this argument, and its result selects the sound. The page and
        // bonuses are refreshed whether or not it succeeded.
        InventarioAudio.PlayClip(ExperiencePanel.ResetSkillPoints(ID, isOrbs) ? "comprar" : "error");
        Page?.SetExpPanel();
        Stats.instance?.SetStatsBonus();
        confirmResetPanel.panel?.SetActive(false);
    }

    public void CancelResetButton()
    {
        InventarioAudio.PlayClip("error");
        confirmResetPanel.panel?.SetActive(false);
    }

    /// <summary>A dialog of this panel is open.</summary>
    public bool IsDialogOpen => confirmPanel.panel is { ActiveSelf: true } || confirmResetPanel.panel is { ActiveSelf: true };

    /// <summary>
    /// Gives null when there are no stats or the ID lies outside the array, so callers need no
    /// range check of their own.
    /// </summary>
    private PassivesStats? Passive =>
        Stats.instance is { } s && ID >= 0 && ID < s.passivesStats.Length ? s.passivesStats[ID] : null;
}
