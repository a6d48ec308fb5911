using System.Numerics;

namespace Skyhook.Game.Platform.Combat;

/// <summary>Told when a projectile it launched bursts (the shooter's blast event, a boss projectile's explosion).</summary>
public interface IProjectileListener
{
    void OnProjectileBurst(Projectile projectile, Vector3 centre, HealthController? struck);
}
