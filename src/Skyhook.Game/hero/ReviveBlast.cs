using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Hero;

/// <summary>
/// The recovery's blast: shown at the spot where the hero fell, it knocks every enemy within
/// <see cref="radius"/> down once and swells as a ring of light while it stays on.
/// </summary>
public sealed class ReviveBlast : Component
{
    public float radius = 8f;
    public float force = 8f;
    public float getUpSeconds = 2f;
    public Look? look;
    public HeroController? hero;

    private readonly List<HealthController> hits = new();
    private float shownAt;

    protected override void OnShown()
    {
        shownAt = Clock.RealTime;
        Swell(0f);
        if (hero == null)
            return;
        World.GetSystem<CombatTargets>().FindInFront(hero, Transform.Position, Vector3.UnitZ, radius, 180f, hits);
        foreach (HealthController unit in hits)
        {
            if (unit.SceneObject.GetComponent<Ragdoll>() is not { } ragdoll)
                continue;
            Vector3 away = unit.Transform.Position - Transform.Position;
            away.Y = 0f;
            away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitZ;
            ragdoll.ActivateRagdoll(away * force + new Vector3(0f, force * 0.5f, 0f));
            unit.CallLater("GetUp", getUpSeconds, ragdoll.ResetRagdoll);
        }
        hits.Clear();
    }

    protected override void OnFrame() => Swell((Clock.RealTime - shownAt) / DeathManager.BlastSeconds);

    private void Swell(float t)
    {
        if (look != null)
            look.Size = new Vector3(2f * radius * Math.Clamp(t * 2f, 0.1f, 1f), 0.3f, 2f * radius * Math.Clamp(t * 2f, 0.1f, 1f));
    }
}
