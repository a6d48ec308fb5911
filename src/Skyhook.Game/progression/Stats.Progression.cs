/*
 * Turns experience into levels, and passive and skin bonuses into hero values. AddExp scales and
 * stores a gain, then CheckLevel trades it for levels and informs the level-up panel. Init
 * captures the controller's unboosted values and calls SetStatsBonus, which rebuilds the bonus
 * arrays and writes health, armor, speed and the experience multiplier. Weapon damage follows in
 * two routines that wait for the hero's managers. Init has to come first, since the base values
 * and the multiplier start at zero.
 */
using System.Collections;
using Skyhook.Engine;

namespace Skyhook.Game.Progression;

/// <summary>Experience, levels, skill points and the bonuses that passives and skins push into the hero.</summary>
public partial class Stats
{
    /// <summary>Experience needed to leave level 1.</summary>
    public static int baseExp = 1000;

    /// <summary>Growth of the need per level.</summary>
    public static float incremental = 1.04713f;

    /// <summary>Debug amount for <see cref="Test"/>.</summary>
    public int TestExp = 1000;

    /// <summary>Experience multiplier, 1 + exp bonus / 100; 0 until the first load applied the bonuses.</summary>
    public float bonusExp;

    /// <summary>
    /// Indexed by passive ID and refilled by SetStatsBonus; it holds the skin and passive bonus
    /// before any base value is added.
    /// </summary>
    public Bonus[] rawBonus = NewBonuses();

    /// <summary>Summed bonus per passive ID; entries 0 and 1 hold the resulting maximum health and armor.</summary>
    public float[] totalStats = new float[PassiveCount];

    // The controller's values before any bonus.
    public int maxHealth;
    public int baseArmor;
    public float baseSpeed;
    public float baseStrafeSpeed;
    public int baseUnarmedDmg;

    public IHeroController? player;

    /// <summary>The component that runs this record's timed routines (the game manager).</summary>
    public Component? routines;

    /// <summary>
    /// Handles of damage updates still waiting for a manager, kept so that Restart can stop them;
    /// null when nothing is pending.
    /// </summary>
    public Routine? meleeWeaponRoutine;
    public Routine? shooterWeaponRoutine;

    // Base values are captured from each controller once: a second load must not take boosted values as base.
    private IHeroController? capturedFrom;

    // Experience and levels.

    /// <summary>Experience needed to leave level <paramref name="level"/>; the power is taken in single precision.</summary>
    public static int ExpNeeded(int level)
    {
        // With the default values level 1 needs 1000 and level 2 needs 1047.13, rounded up to
        // 1048. The cap of 100000 takes hold at level 101, where the power first exceeds 100.
        float cap = 100f * baseExp;
        float need = MathF.Ceiling(MathF.Pow(incremental, level - 1) * baseExp);
        return (int)MathF.Min(cap, need);
    }

    public int GetExpNextLevel() => ExpNeeded(playerLevel.curLevel);

    /// <summary>
    /// Fractions round up: with a multiplier of 1.1, a gain of 15 becomes 16.5 and counts as 17.
    /// </summary>
    public int ExpWithBonus(int amount) => (int)Math.Clamp(MathF.Ceiling(bonusExp * amount), int.MinValue, int.MaxValue);

    public void AddExp(int amount)
    {
        int gained = ExpWithBonus(amount);
        // The sum is taken as a long so that it cannot wrap before it is clamped to the int range.
        playerLevel.curExp = (int)Math.Clamp((long)playerLevel.curExp + gained, int.MinValue, int.MaxValue);
        LootIncomingPanel.instance?.ActivateLootIncoming(8, gained);
        CheckLevel();
    }

    public void CheckLevel()
    {
        int before = playerLevel.curLevel;
        // One gain can pay for several levels. At level 1 with 2100 experience, 1000 is paid for
        // level 2 and 1048 for level 3, leaving 52, which is below the next need.
        while (true)
        {
            int need = GetExpNextLevel();
            // A need of 0 would loop for ever.
            if (need <= 0 || playerLevel.curExp < need)
                break;
            playerLevel.curExp -= need;
            playerLevel.curLevel++;
        }
        ShowLevelUpPanel(playerLevel.curLevel != before);
    }

    public void ShowLevelUpPanel(bool value) => LevelUpPanel.instance?.Show(value);

    /// <summary>Opens the player menu on the skill-point page.</summary>
    public void ShowSkillPointsPanel() => MenuManager.instance?.OpenSkillPoints();

    public void Test() => AddExp(TestExp);

    // Skill points.

    public int totalSkillPoints() => playerLevel.curLevel;

    public int spendedSkillPoints()
    {
        int sum = 0;
        foreach (var p in passivesStats)
            sum += p.sp;
        return sum;
    }

    /// <summary>
    /// Each level is worth one point, so level 5 with 3 points spent leaves 2.
    /// </summary>
    public int remainingSkillPoints() => totalSkillPoints() - spendedSkillPoints();

    // Tables.

    public static BonusType GetBonusType(int ID) => ID switch
    {
        1 => BonusType.armor,
        2 => BonusType.melee,
        3 => BonusType.pistol,
        4 => BonusType.smg,
        5 => BonusType.assault,
        6 => BonusType.minigun,
        7 => BonusType.shotgun,
        8 => BonusType.sniper,
        9 => BonusType.rockets,
        10 => BonusType.movSpeed,
        11 => BonusType.exp,
        _ => BonusType.health,
    };

    /// <summary>Base gain of one passive level of a kind.</summary>
    public static int GetBonusValue(BonusType tipo) => tipo switch
    {
        BonusType.health => 10,
        BonusType.armor => 5,
        BonusType.melee => 5,
        BonusType.pistol => 3,
        BonusType.smg => 3,
        BonusType.assault => 3,
        BonusType.minigun => 2,
        BonusType.shotgun => 3,
        BonusType.sniper => 2,
        BonusType.rockets => 1,
        BonusType.movSpeed => 5,
        BonusType.exp => 10,
        _ => 0,
    };

    /// <summary>
    /// The results are passive IDs and must stay in step with GetBonusType: Pistola gives 3, which
    /// is the pistol bonus there.
    /// </summary>
    public static int GetIndexWeaponType(TipoArma tipo) => tipo switch
    {
        TipoArma.Pistola => 3,
        TipoArma.SMG => 4,
        TipoArma.Assault => 5,
        TipoArma.Sniper => 8,
        TipoArma.Ametralladora => 6,
        TipoArma.Lanzacohetes => 9,
        TipoArma.Escopeta => 7,
        TipoArma.Melee => 2,
        _ => 0,
    };

    // Applying bonuses.

    partial void OnInit()
    {
        // The game manager's controller is preferred, and the scene is searched only when it has
        // none.
        player = GameManager.instance?.player.Controller ?? SceneObject.FindFirst<IHeroController>();
        if (player != null && !ReferenceEquals(player, capturedFrom))
        {
            capturedFrom = player;
            maxHealth = (int)player.maxHealth;
            baseArmor = player.Armor;
            baseSpeed = player.FreeRunningSpeed;
            baseStrafeSpeed = player.StrafeRunningSpeed;
            baseUnarmedDmg = player.UnarmedDamage;
        }
        SetStatsBonus();
    }

    public void SetStatsBonus()
    {
        // Bonuses are rebuilt from zero, so calling this after every purchase, reset or load does
        // not stack them.
        totalStats = new float[rawBonus.Length];
        for (int i = 0; i < rawBonus.Length; i++)
            rawBonus[i] = new Bonus { bonusType = GetBonusType(i), value = 0f };

        if (SkinManager.instance is { } skinManager)
        {
            foreach (var b in rawBonus)
                b.value += skinManager.UnlockedSkinsBonus(b.bonusType);
        }
        // Both lengths bound the loop because the two arrays are sized separately.
        for (int id = 0; id < rawBonus.Length && id < passivesStats.Length; id++)
        {
            rawBonus[id].value += passivesStats[id].value;
            totalStats[id] = rawBonus[id].value;
        }

        int health = (int)MathF.Round(Bonus(0));
        int armor = (int)MathF.Round(Bonus(1));
        player?.SetMaxHealth(maxHealth + health);
        player?.AddHealth(health);
        // Entry 0 changes from the bonus to the resulting maximum: a base of 100 with a bonus of
        // 20 is stored as 120. Armor does the same in entry 1, so the hero's bonuses are read from
        // rawBonus instead.
        totalStats[0] = maxHealth + health;
        if (player != null)
            player.Armor = baseArmor + armor;
        totalStats[1] = baseArmor + armor;

        SetMeleeWeaponDamage();
        SetShooterWeaponDamage();

        // The percentage rounds up to a whole number before use: 7.5 becomes 8, a factor of 1.08.
        // Multiplying the captured base speeds keeps repeated calls from compounding.
        float s = 1f + MathF.Ceiling(Bonus(10)) / 100f;
        if (player != null)
        {
            player.FreeRunningSpeed = s * baseSpeed;
            player.StrafeRunningSpeed = s * baseStrafeSpeed;
        }
        bonusExp = 1f + Bonus(11) / 100f;
    }

    public void SetMeleeWeaponDamage() => meleeWeaponRoutine = Restart(meleeWeaponRoutine, MeleeWeaponDamage());

    public void SetShooterWeaponDamage() => shooterWeaponRoutine = Restart(shooterWeaponRoutine, ShooterWeaponDamage());

    /// <summary>
    /// A missing hero or a maximum of 0 gives 0, which avoids dividing by zero.
    /// </summary>
    public float healthPer() => player == null || player.maxHealth == 0f ? 0f : player.currentHealth / player.maxHealth;

    private float Bonus(int id) => id < rawBonus.Length ? rawBonus[id].value : 0f;

    private Routine? Restart(Routine? running, IEnumerator steps)
    {
        if (routines == null || !routines.IsAlive)
        {
            // No component to wait on: apply now what the hero already has.
            steps.MoveNext();
            return null;
        }
        // An older update still waiting is stopped so that only the newest one writes the damage.
        if (running is { IsFinished: false })
            routines.StopRoutine(running);
        Routine r = routines.StartRoutine(steps);
        return r.IsFinished ? null : r;
    }

    private IEnumerator MeleeWeaponDamage()
    {
        // The pattern also matches a null player, hence the check inside that ends the routine.
        // The field is read again after each frame, so a controller assigned meanwhile is picked
        // up.
        while (player is not { HasMeleeManager: true })
        {
            if (player == null)
                yield break;
            yield return null;
        }
        // Read after the wait, so the bonus is the current one. A bonus of 25 turns a weapon
        // damage of 40 into 50.
        float k = 1f + Bonus(2) / 100f;
        // The result starts from the item's own attribute, not the hero's present damage, so
        // repeating it does not stack.
        if (player.RightHandMeleeItem is { } item)
            player.SetRightHandMeleeDamage((int)MathF.Round(k * item.LastAttributeValue(ItemAttributes.Damage)));
        player.UnarmedDamage = (int)MathF.Round(k * baseUnarmedDmg);
    }

    private IEnumerator ShooterWeaponDamage()
    {
        while (player is not { HasShooterManager: true })
        {
            if (player == null)
                yield break;
            yield return null;
        }
        if (player.RightHandFirearmItem is { } item)
        {
            // The held weapon's kind selects the passive, so the damage has to be set again when a
            // different kind is equipped.
            float k = 1f + Bonus(GetIndexWeaponType(item.arma)) / 100f;
            int d = (int)MathF.Round(k * item.LastAttributeValue(ItemAttributes.Damage));
            player.SetRightHandFirearmDamage(d, d);
        }
    }


    /// <summary>
    /// Gives the array its full set of typed entries from the start, before the first
    /// SetStatsBonus.
    /// </summary>
    private static Bonus[] NewBonuses()
    {
        var list = new Bonus[PassiveCount];
        for (int i = 0; i < list.Length; i++)
            list[i] = new Bonus { bonusType = GetBonusType(i) };
        return list;
    }
}
