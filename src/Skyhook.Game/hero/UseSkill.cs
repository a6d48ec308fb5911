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

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    public void ShowSkills(bool value) => ButtonsUI.ShowCanvas(skillsCanvasGroup, value);
}
