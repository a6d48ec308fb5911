using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Ui.Hud;

/// <summary>
/// Stand-in defeat screen until the defeat-and-hospital flow exists: "Defeated" and a "Get up" button that
/// revives the hero at home, so a player is never stuck on a dead hero.
/// </summary>
public sealed class HudDefeatStandIn : Component
{
    public static readonly Vector3 GetUpPoint = CityPlaces.Home + new Vector3(0f, 0.5f, 0f);

    public HeroController? hero;

    public void GetUp()
    {
        if (hero == null || !hero.isDead)
            return;
        hero.ResetHealth();
        hero.SetVelocity(Vector3.Zero);
        hero.Transform.Position = GetUpPoint;
        // A defeat costs the running mission, as the hospital's rest will.
        QuestSystem.instance?.QuestFailedByDead();
    }
}
