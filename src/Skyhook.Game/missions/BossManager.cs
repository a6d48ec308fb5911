/*
 * Shows, hides and fills the boss health bar for Boss, which reaches it through instance.
 */
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Missions;

/// <summary>The boss health bar, shown while the boss fights the hero.</summary>
public sealed class BossManager : Component
{
    public static BossManager? instance;

    static BossManager() => World.ResetOnDispose(static () => instance = null);

    public SceneObject? panel;
    public Image? healthBar;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    public void ShowBossUI(bool value)
    {
        // Boss calls this repeatedly from its AI events; the comparison makes calls that change
        // nothing free of effect.
        if (panel != null && panel.ActiveSelf != value)
            panel.SetActive(value);
    }

    /// <summary>
    /// Takes a fraction from 0 to 1; Boss divides and clamps before calling.
    /// </summary>
    public void UpdateBossHealth(float value)
    {
        if (healthBar != null)
            healthBar.FillAmount = value;
    }
}
