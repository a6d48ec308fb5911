using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Ui.Hud;

/// <summary>
/// Stand-in defeat screen until the defeat-and-hospital flow exists: "Defeated" and a "Get up" button that
/// revives the hero at home, or at the hospital's door when an enemy still stands in sight of home, so a player is
/// never stuck on a dead hero nor beaten again the moment he stands up.
/// </summary>
public sealed class HudDefeatStandIn : Component
{
    public static readonly Vector3 GetUpPoint = CityPlaces.Home + new Vector3(0f, 0.5f, 0f);

    public static readonly Vector3 HospitalPoint = CityPlaces.HospitalSpawn + new Vector3(0f, 0.5f, 0f);

    /// <summary>Kept between an enemy's sight and the place the hero stands up.</summary>
    public float sightMargin = 10f;

    public HeroController? hero;

    public void GetUp()
    {
        if (hero == null || !hero.isDead)
            return;
        hero.ResetHealth();
        hero.SetVelocity(Vector3.Zero);
        hero.Transform.Position = InSightOfAnEnemy(GetUpPoint) ? HospitalPoint : GetUpPoint;
        // A defeat costs the running mission, as the hospital's rest will.
        QuestSystem.instance?.QuestFailedByDead();
    }

    /// <summary>Whether a live enemy could see a hero standing at <paramref name="point"/>.</summary>
    public bool InSightOfAnEnemy(Vector3 point)
    {
        if (World.FindSystem<CombatTargets>() is not { } targets)
            return false;
        IReadOnlyList<HealthController> units = targets.Units;
        for (int i = 0; i < units.Count; i++)
        {
            if (units[i] is AIController { isDead: false } unit && unit.Tag != hero?.Tag)
            {
                float reach = unit.detectRange + sightMargin;
                if (Vector3.DistanceSquared(unit.Transform.Position, point) <= reach * reach)
                    return true;
            }
        }
        return false;
    }
}
