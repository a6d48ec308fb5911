/*
 * Drives the skills screen from SkillManager and the emblem count. Showing the screen runs
 * Refresh, which repaints the slots, sends the cards back to their general panel and rewrites the
 * emblems. A card draws its texts when ShowPanel switches it, so a change to a skill is followed
 * by another ShowPanel call. Equip and Upgrade change SkillManager first, then reach the screen
 * through the static instance to repaint the shared parts. The label, image and button fields are
 * nullable, and a missing one is passed over or handed on as null.
 */
using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Hero;

/// <summary>
/// The skills screen: the slots and what they hold, the emblems, and a card per skill. A card's "Configure"
/// opens its settings: equip it into a slot (not while any skill cools down) or upgrade it with emblems.
/// </summary>
public sealed class SkillPanelSystem : Component
{
    public static SkillPanelSystem? instance;

    static SkillPanelSystem() => World.ResetOnDispose(static () => instance = null);

    public Color emptySlotColor = UiTheme.Muted;
    public Color withSkillColor = UiTheme.Accent;
    public Label? emblemasAmountTMP;
    public List<SkillSlotVisual> skillSlotVisual = new();
    public List<SkillItem> skillItems = new();

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    protected override void OnShown() => Refresh();

    /// <summary>Slots, cards back on their general panel, and the emblem count.</summary>
    public void Refresh()
    {
        SetSkillSlotVisuals();
        foreach (SkillItem item in skillItems)
            item.ShowPanel(SkillItem.Panel.General);
        SetEmblems();
    }

    /// <summary>
    /// With no GameManager the count is taken as 0. The format keeps a last digit, so 0 reads "0"
    /// and 12500 reads "12,500" whatever the player's locale.
    /// </summary>
    public void SetEmblems() =>
        UiBuild.SetText(emblemasAmountTMP, (GameManager.instance?.currency.Emblems ?? 0).ToString("#,##0", CultureInfo.InvariantCulture));

    /// <summary>
    /// Copies the slot assignments onto the screen and then has the HUD's skill bar do the same, so
    /// one call after an equip updates both. Without a SkillManager neither is touched.
    /// </summary>
    public void SetSkillSlotVisuals()
    {
        if (SkillManager.instance is not { } skills)
            return;
        // Stops at the shorter of the two lists: the widgets were made when the page was built,
        // and the save's slot array may have another length.
        for (int i = 0; i < skillSlotVisual.Count && i < skills.SlotCount; i++)
        {
            int id = skills.skillSlot[i];
            SkillSlotVisual v = skillSlotVisual[i];
            UiBuild.SetText(v._slotName, SlotName(i));
            UiBuild.SetText(v._name, skills.GetSkillNameByID(id));
            // An id with no skill behind it, such as EmptySlot, yields no tint and falls back to
            // the empty colour.
            if (v.icon != null)
                v.icon.Color = skills.SkillOf(id)?.Tint ?? emptySlotColor;
            if (v.bg != null)
                v.bg.Color = id == SkillManager.EmptySlot ? emptySlotColor : withSkillColor;
        }
        UseSkill.instance?.SetSkillSlotVisuals();
    }

    /// <summary>
    /// Slots count from 0 in code and from 1 on screen, so slot 0 ends in "1". The word is fetched
    /// on each call, which lets a button pass this as its text source.
    /// </summary>
    public static string SlotName(int slot) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", Translate._slotSkill(), slot + 1);
}

/// <summary>One slot on the skills screen.</summary>
public sealed class SkillSlotVisual
{
    public Label? _slotName;
    public Label? _name;
    public Image? icon;
    public Image? bg;
}

/// <summary>One skill's card: its general panel and the config, equip and upgrade panels that replace it.</summary>
public sealed class SkillItem
{
    public enum Panel { General, Config, Equip, Upgrade }

    /// <summary>
    /// Index of the skill in SkillManager; SetSkillSlot stores this same number in the slot.
    /// </summary>
    public int ID;
    public Image? icon;
    public Label? nameTMP;
    public Label? descTMP;
    public Button? configButton;
    public SceneObject? general, config, equip, upgrade;
    public Button? equipButton;
    public Label? equipTMP;
    public Button? upgradeMenuButton;
    public Label? levelTMP, valueTMP, cooldownTMP;
    public Button? upgradeButton;
    public Label? upgradeButtonTMP;
    public Panel shown;

    /// <summary>
    /// Activates the one node that matches and deactivates the other three, then fills in the texts
    /// of the panel that opens. The nodes switch even without a SkillManager, but the texts then
    /// stay as they were. Equip has no case below because its buttons hold nothing that depends on
    /// the skill's state.
    /// </summary>
    public void ShowPanel(Panel panel)
    {
        shown = panel;
        general?.SetActive(panel == Panel.General);
        config?.SetActive(panel == Panel.Config);
        equip?.SetActive(panel == Panel.Equip);
        upgrade?.SetActive(panel == Panel.Upgrade);
        SkillManager? skills = SkillManager.instance;
        if (skills == null)
            return;
        switch (panel)
        {
            case Panel.General:
                UiBuild.SetText(nameTMP, skills.GetSkillNameByID(ID));
                UiBuild.SetText(descTMP, skills.GetSkillDesc(ID));
                if (icon != null)
                    icon.Color = skills.SkillOf(ID)?.Tint ?? UiTheme.Muted;
                break;
            case Panel.Config:
                // Read once as the panel opens; the button and its text keep this state until
                // Config is shown again.
                bool cooling = skills.IsAnySkillOnCooldown();
                if (equipButton != null)
                    equipButton.Interactable = !cooling;
                UiBuild.SetText(equipTMP, cooling ? Translate._aSkillInCD() : Translate._equipSkill());
                break;
            case Panel.Upgrade:
                DrawUpgrade(skills);
                break;
        }
    }

    /// <summary>
    /// Sets the current level beside the next one, so level 999 reads "999 → 1,000". The shield
    /// compares durations, since it grants immunity and deals no damage.
    /// </summary>
    private void DrawUpgrade(SkillManager skills)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        int level = skills.LevelOf(ID);
        UiBuild.SetText(levelTMP, string.Format(c, "{0}: {1} → {2}", Translate._level(), level.ToString("#,##0", c), (level + 1).ToString("#,##0", c)));
        if (ID == SkillManager.ShieldID)
            UiBuild.SetText(valueTMP, string.Format(c, "{0}: {1} → {2}", Translate._Duration(),
                skills.GetSkillDuration(ID, level).ToString("F2", c), skills.GetSkillDuration(ID, level + 1).ToString("F2", c)));
        else
            UiBuild.SetText(valueTMP, string.Format(c, "{0}: {1} → {2}", Translate._skillDamage(),
                skills.GetSkillDamage(ID, level).ToString("#,###", c), skills.GetSkillDamage(ID, level + 1).ToString("#,###", c)));
        UiBuild.SetText(cooldownTMP, string.Format(c, "{0}: {1}", Translate._skillCD(), (skills.SkillOf(ID)?.baseCooldown ?? 0).ToString("#,###", c)));
        UiBuild.SetText(upgradeButtonTMP, skills.GetSkillUpgradeCostText(ID));
        // Holding exactly the cost is enough, the same test Upgrade makes before it buys.
        if (upgradeButton != null)
            upgradeButton.Interactable = (GameManager.instance?.currency.Emblems ?? 0) >= skills.GetSkillUpgradeCost(ID);
    }

    /// <summary>Equips this card's skill into a slot and returns the card to its general panel.</summary>
    public void Equip(int slot)
    {
        InventarioAudio.PlayClip("button");
        // The slot must be written before the visuals are redrawn, because they read it back from
        // SkillManager.
        SkillManager.instance?.SetSkillSlot(slot, ID);
        SkillPanelSystem.instance?.SetSkillSlotVisuals();
        ShowPanel(Panel.General);
    }

    /// <summary>
    /// Checks the price again on its own instead of relying on the button's state. After
    /// UpgradeSkill it redraws the emblems and reopens the same panel, which recalculates level,
    /// values, cost and whether another upgrade is affordable.
    /// </summary>
    public void Upgrade()
    {
        if (SkillManager.instance is not { } skills || (GameManager.instance?.currency.Emblems ?? 0) < skills.GetSkillUpgradeCost(ID))
            return;
        InventarioAudio.PlayClip("comprar");
        skills.UpgradeSkill(ID);
        SkillPanelSystem.instance?.SetEmblems();
        ShowPanel(Panel.Upgrade);
    }

    /// <summary>
    /// The way in for button clicks, with the click sound. Refresh, Equip and Upgrade call
    /// ShowPanel directly, so they add no second sound.
    /// </summary>
    public void Open(Panel panel)
    {
        InventarioAudio.PlayClip("button");
        ShowPanel(panel);
    }
}
