namespace Skyhook.Game.Platform.Combat;

/// <summary>Anything a punch, a bullet or a damage volume can hurt.</summary>
public interface IDamageReceiver
{
    void TakeDamage(Damage damage);
}
