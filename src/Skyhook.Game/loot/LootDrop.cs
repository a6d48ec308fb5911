using System.Collections;
using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Loot;

/// <summary>
/// Makes a street enemy drop loot where it falls, with the chances the loot panel holds: money, then a medkit,
/// then one kind of ammunition by weight. A zombie drops only money, one time in five.
/// </summary>
public sealed class LootDrop : Component
{
    public const float ZombieMoneyChance = 0.2f;
    private const float DropGap = 0.25f;

    public bool isZombie;
    private HealthController? health;

    protected override void OnStarted()
    {
        health = GetComponent<HealthController>();
        if (health != null)
            health.onDead += Defeated;
    }

    protected override void OnRemoved()
    {
        if (health != null)
            health.onDead -= Defeated;
    }

    private void Defeated(SceneObject unit)
    {
        // The unit may be removed before the drops end, so the panel runs them.
        if (LootIncomingPanel.instance is { } panel)
            panel.StartRoutine(DropingItemLoot(panel, Transform, Transform.Position, isZombie));
    }

    public static IEnumerator DropingItemLoot(LootIncomingPanel panel, Transform? unit, Vector3 fallback, bool isZombie)
    {
        var random = World.Current.Services.Random;
        // Dropped from about chest height, so it is seen to fall.
        Vector3 At() => (unit != null && unit.SceneObject.IsAlive ? unit.Position : fallback) + new Vector3(0f, 1.4f, 0f);
        yield return Wait.EndOfFrame;
        float r = random.Value;
        if (isZombie)
        {
            if (r <= ZombieMoneyChance)
            {
                panel.CreateItemLoot(LootIncomingPanel.Money, At());
                yield return Wait.RealSeconds(DropGap);
            }
            yield break;
        }
        if (r <= panel.dropDineros)
        {
            panel.CreateItemLoot(LootIncomingPanel.Money, At());
            yield return Wait.RealSeconds(DropGap);
        }
        yield return Wait.EndOfFrame;
        if (random.Value <= panel.dropMedikits)
        {
            panel.CreateItemLoot(LootIncomingPanel.Medkit, At());
            yield return Wait.RealSeconds(DropGap);
        }
        yield return Wait.EndOfFrame;
        if (random.Value > panel.dropAmmo)
            yield break;
        int kind = AmmoKindFor(random.Value, panel.dropAmmoType);
        if (kind >= 0)
        {
            panel.CreateItemLoot(kind, At());
            yield return Wait.RealSeconds(DropGap);
        }
    }

    /// <summary>The ammunition kind (2..7) whose weight band [S(j−1), S(j)) covers <paramref name="s"/>; −1 when the weights fall short.</summary>
    public static int AmmoKindFor(float s, float[] weights)
    {
        float sum = 0f;
        for (int j = 0; j < weights.Length; j++)
        {
            float from = sum;
            sum += weights[j];
            if (s >= from && s < sum)
                return j + LootIncomingPanel.FirstAmmo;
        }
        return -1;
    }
}
