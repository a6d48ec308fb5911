using System.Numerics;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Progression;

/// <summary>What the level and passive stats write through the controller interface lands on the hero's parts.</summary>
[Collection("World")]
public sealed class HeroStatsBridgeTests
{
    [Fact]
    public void StatsWritesReachArmorSpeedsAndWeaponDamage()
    {
        using var w = TestWorld.Create();
        HeroController hero = HeroFactory.Spawn(w.World, Vector3.Zero);
        IHeroController stats = hero;

        stats.Armor = 12;
        stats.FreeRunningSpeed = 7.5f;
        stats.StrafeRunningSpeed = 5.25f;
        stats.UnarmedDamage = 33;
        stats.SetRightHandFirearmDamage(40, 40);

        Assert.Equal(12, hero.armor);
        Assert.Equal((7.5f, 5.25f), (hero.freeSpeed.runningSpeed, hero.strafeSpeed.runningSpeed));
        Assert.True(stats.HasMeleeManager && stats.HasShooterManager);
        Assert.Equal(33, hero.GetComponent<MeleeManager>()!.unarmedDamage);
        ShooterWeapon gun = hero.GetComponent<ShooterManager>()!.rWeapon!;
        Assert.Equal((40, 40), (gun.minDamage, gun.maxDamage));
        // The starter pistol was made from no owned item.
        Assert.Null(stats.RightHandFirearmItem);
    }
}
