using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Hero;

/// <summary>
/// The hero's one medkit: it heals to full, then recharges for <see cref="MaxCooldownTime"/> seconds of game
/// time. The HUD button (<see cref="MedikitUI"/>) runs the recharge and offers a video that ends it.
/// </summary>
public partial class Medikit
{
    /// <summary>Seconds the healing glow stays around the hero.</summary>
    public const float EffectSeconds = 3f;

    private int _curCooldownTime;

    public int MaxCooldownTime = 120;

    /// <summary>The healing glow, taken from the object pool.</summary>
    public Template healingEffect = HealingGlow;

    /// <summary>Where the pooled glow came from; it goes back there when it ends.</summary>
    public Transform? FirstParent;

    /// <summary>Seconds of recharge left.</summary>
    public int CurCooldownTime => _curCooldownTime;

    /// <summary>Stores the recharge left and shows it on the HUD button.</summary>
    public void SetCurCooldownTime(int value)
    {
        _curCooldownTime = value;
        MedikitUI.instance?.UpdateMedikitUI(value);
    }

    /// <summary>Called once when the game scene starts.</summary>
    public void Init()
    {
        SetCurCooldownTime(0);
        ObjectPool.PreLoad(healingEffect, 2);
    }

    private static HeroController? Hero => GameManager.instance?.player.Controller as HeroController;

    public bool IsInCooldown() => CurCooldownTime > 0;

    public bool CanUseMedikit() => Hero is { isDead: false } && CurCooldownTime <= 0;

    public void UseMedikit()
    {
        if (!CanUseMedikit())
            return;
        HeroController hero = Hero!;
        hero.World.Services.Analytics.CustomEvent("Medkit used");
        MedikitEffect();
        if (MedikitUI.instance is { } ui)
            ui.SetMedikitCooldown(MaxCooldownTime);
        else
            SetCurCooldownTime(MaxCooldownTime);
        hero.ResetHealth();
    }

    /// <summary>The healing glow around the hero for a few seconds (also played by a medkit picked up).</summary>
    public void MedikitEffect()
    {
        if (Hero is not { } hero)
            return;
        SceneObject glow = ObjectPool.GetObject(healingEffect);
        FirstParent = glow.Transform.Parent;
        glow.Transform.SetParent(hero.Transform, keepWorldPose: false);
        glow.Transform.LocalPosition = Vector3.Zero;
        glow.Transform.Rotation = Quaternion.Identity;
        MedikitUI.instance?.DespawnMedikit(healingEffect, FirstParent, glow, EffectSeconds);
    }

    /// <summary>A green shell of light around the hero's body.</summary>
    public static readonly Template HealingGlow = new("MedikitEffect", static o =>
    {
        Look look = Look.Add(o, Primitive.Sphere, new Material("Healing", new Color(0.3f, 1f, 0.45f, 0.45f)) { emission = true });
        look.Size = new Vector3(1.6f, 2.2f, 1.6f);
        look.Center = new Vector3(0f, 1f, 0f);
    });
}
