/*
 * Checks the free-ammunition button alone and then in a full run with hero, HUD and
 * advertisements. In the full run an empty pistol brings up the button, a key press asks for the
 * video, and the reward refills the gun and hides the button again.
 */
using System.Numerics;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Ads;

/// <summary>When the free-ammunition button shows, and what it asks for.</summary>
[Collection("World")]
public sealed class FreeAmmoButtonTests : IDisposable
{
    private readonly TestWorld w = TestWorld.Create();

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_button_shows_only_for_a_gun_with_nothing_left_and_offers_twice_its_clip(bool hasAmmo, bool shown)
    {
        FreeAmmoButton free = FreeAmmoButton.Build(300);
        free.CheckFreeAmmoButton(14, 12, hasAmmo);

        Assert.Equal(shown, free.panel!.ActiveSelf);
        // The offer is worked out even when the button stays hidden: a clip of 12 gives 24.
        Assert.Equal((14, 24), (free.AMMO_ID, free.CLIP_SIZE));
    }

    [Fact]
    public void A_pistol_run_dry_shows_the_button_and_a_watched_video_gives_two_clips_and_reloads()
    {
        HeroWorld.Floor(w);
        HeroController hero = HeroFactory.Spawn(w.World, Vector3.Zero);
        var shooter = hero.SceneObject.GetComponent<ShooterManager>()!;
        shooter.SetWeapon(new ShooterWeapon { weaponName = "Pistol", clipSize = 12, ammoCount = 0, ammoID = 14, reloadTime = 1f });
        HudBuilder.Build(hero);
        AdmobManager ads = AdmobManager.EnsureExists();
        // The manager starts its network only after this flag is set, so without it no video would
        // load.
        ads.finishedLoadingScreen = true;
        Assert.True(w.RunUntil(() => ads.rewardedAd?.IsLoaded() == true, 10f));
        FreeAmmoButton free = FreeAmmoButton.instance!;
        Assert.True(free.panel!.ActiveSelf);
        Assert.Equal((14, 24), (free.AMMO_ID, free.CLIP_SIZE));

        w.Input.QueueKey(FreeAmmoButton.PressKey, true);
        w.Step();
        w.Input.QueueKey(FreeAmmoButton.PressKey, false);
        var network = (SimulatedAdNetwork)ads.network!;
        Assert.True(w.RunUntil(() => network.Showing is { SecondsLeft: <= 0f }, 10f));
        network.Close();
        w.Step();
        // The reload starts by itself after the payout; no reload key is pressed.
        Assert.True(shooter.isReloading);
        // Longer than the reload time of 1 second, so the reload is over.
        w.RunFor(1.5f);

        // Of the 24 rounds given, 12 went into the clip and 12 stay in reserve.
        Assert.Equal((12, 12), (shooter.rWeapon!.ammoCount, shooter.GetAmmo(14)));
        Assert.False(free.panel.ActiveSelf);
    }
}
