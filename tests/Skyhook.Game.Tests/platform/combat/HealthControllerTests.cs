/*
 * Checks how HealthController keeps health within its limits, reports death, treats immortal
 * units, takes armor off a hit and follows a lowered maximum. Unit supplies a fresh controller in
 * a test world of its own, and the tests call it directly. No frame is stepped, so changes and
 * events have to take effect within the call itself.
 */
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Platform.Combat;

[Collection("World")]
public sealed class HealthControllerTests : IDisposable
{
    private readonly TestWorld world = TestWorld.Create();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Sets the maximum after the component is added, so the starting health must follow the field
    /// rather than a value fixed on adding: with 100, a change of -30 leaves 70.
    /// </summary>
    private HealthController Unit(int max = 100)
    {
        var h = world.Create("Unit").AddComponent<HealthController>();
        h.maxHealth = max;
        return h;
    }

    [Theory]
    [InlineData(-30, 70f)]
    [InlineData(-250, 0f)]
    [InlineData(50, 100f)]
    public void Change_health_stays_between_zero_and_the_maximum(int change, float expected)
    {
        var h = Unit();
        h.ChangeHealth(change);
        Assert.Equal(expected, h.currentHealth);
    }

    [Fact]
    public void Death_fires_once_and_the_dead_take_no_change_until_reset()
    {
        // 100 falls to 40, then to 0 with the death event; the third hit and the healing find a
        // dead unit and do nothing.
        var h = Unit();
        int deaths = 0;
        h.onDead += _ => deaths++;
        h.ChangeHealth(-60);
        h.ChangeHealth(-60);
        h.ChangeHealth(-60);
        h.AddHealth(40);
        Assert.True(h.isDead);
        Assert.Equal(0f, h.currentHealth);
        Assert.Equal(1, deaths);

        h.ResetHealth();
        Assert.False(h.isDead);
        Assert.Equal(100f, h.currentHealth);
        h.ChangeHealth(-100);
        Assert.Equal(2, deaths);
    }

    [Fact]
    public void Immortal_units_lose_nothing_but_still_heal()
    {
        var h = Unit();
        h.ChangeHealth(-40);
        h.isImmortal = true;
        h.ChangeHealth(-1000);
        h.TakeDamage(new Damage(1000));
        h.AddHealth(10);
        Assert.Equal(70f, h.currentHealth);
        Assert.False(h.isDead);
    }

    /// <summary>
    /// Armor works as a percentage: 25 lets 30 of 40 through. At 100 the loss is still 4 of 40, so
    /// the share absorbed stops at 90 %. The event reports the hit before armor.
    /// </summary>
    [Theory]
    [InlineData(0, 40, 60f)]
    [InlineData(25, 40, 70f)]
    [InlineData(100, 40, 96f)] // armor is capped so a hit always hurts
    [InlineData(90, 2, 99f)]   // armor would take the whole hit: one point still gets through
    public void Armor_absorbs_a_share_of_each_hit(int armor, int hit, float expected)
    {
        var h = Unit();
        h.armor = armor;
        Damage? received = null;
        h.onReceiveDamage += d => received = d;
        h.TakeDamage(new Damage(hit));
        Assert.Equal(expected, h.currentHealth);
        Assert.Equal(hit, received!.Value.damageValue);
    }

    [Fact]
    public void A_lowered_maximum_takes_the_health_down_with_it_and_full_life_compares_as_floats()
    {
        var h = Unit(120);
        h.SetMaxHealth(80);
        Assert.Equal(80f, h.currentHealth);
        Assert.True(h.currentHealth == h.maxHealth);
        h.ChangeHealth(-1);
        Assert.False(h.currentHealth == h.maxHealth);
    }
}
