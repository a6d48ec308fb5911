using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Hero;

/// <summary>The HUD's skill bar: hidden with the combat buttons off firm ground, and with the other buttons while a skill plays.</summary>
public sealed class UseSkill : Component
{
    public static UseSkill? instance;

    static UseSkill() => World.ResetOnDispose(static () => instance = null);

    public List<UiGroup> otherButtonsCanvasGroup = new();
    public UiGroup? skillsCanvasGroup;
    public List<SkillButton> skillButton = new();

    // What was shown when a skill began, so its end gives back exactly those and not a button the hero's state hides.
    private readonly List<UiGroup> hiddenForSkill = new();
    private bool barHiddenForSkill;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    protected override void OnStarted() => SetSkillSlotVisuals();

    public void ShowSkills(bool value) => ButtonsUI.ShowCanvas(skillsCanvasGroup, value);

    public SkillButton? ButtonOf(int slot) => slot >= 0 && slot < skillButton.Count ? skillButton[slot] : null;

    /// <summary>The slot's button is there to press: shown, on a shown bar, not cooling down, no skill playing.</summary>
    public bool CanPress(int slot) =>
        ButtonOf(slot) is { IsShown: true, interactable: true } && skillsCanvasGroup is { Alpha: > 0f } && SkillManager.instance is { IsUsingSkill: false };

    public void HideWhileUsing(bool value)
    {
        if (value)
        {
            if (hiddenForSkill.Count > 0 || barHiddenForSkill)
                return;
            foreach (UiGroup g in otherButtonsCanvasGroup)
            {
                if (g.Alpha > 0f)
                {
                    hiddenForSkill.Add(g);
                    g.Show(false);
                }
            }
            barHiddenForSkill = skillsCanvasGroup is { Alpha: > 0f };
            ShowSkills(false);
            return;
        }
        foreach (UiGroup g in hiddenForSkill)
            g.Show(true);
        hiddenForSkill.Clear();
        if (barHiddenForSkill)
            ShowSkills(true);
        barHiddenForSkill = false;
    }

    /// <summary>Each slot's button shows its skill, and only a slot with a skill shows a button.</summary>
    public void SetSkillSlotVisuals()
    {
        if (SkillManager.instance is not { } skills)
            return;
        for (int i = 0; i < skillButton.Count; i++)
        {
            int id = i < skills.SlotCount ? skills.skillSlot[i] : SkillManager.EmptySlot;
            skillButton[i].SetIcon(skills.SkillOf(id));
            skillButton[i].ShowButton(id != SkillManager.EmptySlot);
        }
    }
}
