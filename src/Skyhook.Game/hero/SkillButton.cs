using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Hero;

/// <summary>One skill slot on the HUD: the skill's colour and name, the cooldown shade and its seconds left.</summary>
public sealed class SkillButton
{
    public Image? icon;
    public Label? nameTMP;
    /// <summary>Shade whose fill is the part of the cooldown still to run.</summary>
    public Image? bg;
    public UiGroup? canvasGroup;
    public Label? cdTMP;
    public bool interactable = true;
    public int slotID;

    public void SetIcon(Skill? skill)
    {
        if (icon != null)
            icon.Color = skill?.Tint ?? UiTheme.Muted;
        UiBuild.SetText(nameTMP, skill == null ? "" : SkillManager.instance?.GetSkillNameByID(skill.id) ?? "");
    }

    public void SetCD(float fill)
    {
        if (bg != null)
            bg.FillAmount = fill;
    }

    /// <summary>Empty for 0 or less, else the whole seconds.</summary>
    public void SetCDText(int seconds) => UiBuild.SetText(cdTMP, seconds <= 0 ? "" : seconds.ToString(CultureInfo.InvariantCulture));

    public void SkillButtonInteractable(bool value) => interactable = value;

    /// <summary>Shown: opaque and taking presses; hidden: transparent and ignoring them.</summary>
    public void ShowButton(bool value) => canvasGroup?.Show(value);

    public bool IsShown => canvasGroup is { Alpha: > 0f };

    /// <summary>The button's press (its key does the same).</summary>
    public void UseSkillButton()
    {
        if (interactable)
            SkillManager.instance?.UseSkillSlot(slotID);
    }
}
