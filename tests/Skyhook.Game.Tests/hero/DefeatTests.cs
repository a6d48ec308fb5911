/*
 * Follows a defeat from the fatal hit to the hero on his feet again, and checks the medkit that
 * can heal him before it comes to that. The constructor sets up what those paths read: a game
 * manager, a hospital with its interior hidden, a hero with HUD and the advertisement manager over
 * a simulated network. Defeat kills him, about a second of game time brings the screen and the
 * pause, and a choice then leads to the hospital or to a recovery on the spot. Tests that need a
 * video call LoadedAds before Defeat; leaving it out is how the case without videos is made.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Testing;
using Skyhook.Game.Platform.Ads;

namespace Skyhook.Game.Tests.Hero;

/// <summary>The defeat screen, the hospital, the recovery through a video, and the medkit.</summary>
[Collection("World")]
public sealed class DefeatTests : IDisposable
{
    private readonly TestWorld w = TestWorld.Create();
    private readonly HeroController hero;
    private readonly DeathManager death;
    private readonly SceneObject interior;
    private readonly AdmobManager ads;

    public DefeatTests()
    {
        // Set before EnsureExists creates the advertisement manager, so that the simulated network
        // it gets works in the Ok mode.
        SimulatedAdNetwork.ModeOverride = AdNetworkMode.Ok;
        w.Create("GameManager").AddComponent<GameManager>();
        // The hospital's second child is its interior.
        SceneObject hospital = w.Create("Hospital");
        // Parented first, so the entrance takes child index 0 and the interior index 1, which is
        // the place where it is looked for.
        w.Create("Entrance").Transform.SetParent(hospital.Transform);
        interior = w.Create("Interior");
        interior.Transform.SetParent(hospital.Transform);
        interior.SetActive(false);
        hero = HeroWorld.HeroWithHud(w);
        ads = AdmobManager.EnsureExists();
        // Away from the origin, so that a recovery on the spot can be told from a reset position.
        hero.Transform.Position = new Vector3(5f, 0f, 5f);
        w.Step();
        death = DeathManager.instance!;
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Loading starts once finishedLoadingScreen is set. Both kinds are awaited, because the
    /// hospital choice shows an interstitial and the recovery a rewarded video.
    /// </summary>
    private AdmobManager LoadedAds()
    {
        ads.finishedLoadingScreen = true;
        Assert.True(w.RunUntil(() => ads.rewardedAd?.IsLoaded() == true && ads.isInterstitialLoaded, 10f));
        return ads;
    }

    /// <summary>
    /// Height is left out and the other two axes are compared to two decimals, so settling on the
    /// floor does not matter.
    /// </summary>
    private void AssertAtHospital()
    {
        Assert.Equal(CityPlaces.HospitalSpawn.X, hero.Transform.Position.X, 2);
        Assert.Equal(CityPlaces.HospitalSpawn.Z, hero.Transform.Position.Z, 2);
    }

    private void Defeat()
    {
        hero.TakeDamage(new Damage(10000));
        Assert.True(hero.isDead);
    }

    [Fact]
    public void The_screen_shows_a_second_later_over_a_paused_game_and_the_police_are_already_gone()
    {
        var wanted = w.Create("Wanted").AddComponent<GlobalWanted>();
        wanted.wantedValue = 3f;
        w.Step();

        Defeat();
        // Checked with no step after the hit, so the police must be called off within the defeat
        // itself and not when the screen appears.
        Assert.Equal(0f, wanted.wantedValue);
        Assert.True(hero.lockAllInput);
        // 0.8 s is short of the second, so the game still runs without the screen. The next 0.3 s
        // makes 1.1 s, and both the panel and the pause are there.
        w.RunFor(0.8f);
        Assert.False(death.panel!.ActiveSelf);
        Assert.False(w.World.Clock.IsPaused);
        w.RunFor(0.3f);
        Assert.True(death.panel.ActiveSelf);
        Assert.True(w.World.Clock.IsPaused);
        Assert.Equal("YOU HAVE BEEN DEFEATED", death.titleTMP!.Text);
    }

    [Fact]
    public void A_defeat_at_the_wheel_leaves_the_car_before_the_screen_shows()
    {
        CarController car = CarFactory.Create(CarKind.Saloon, hero.Transform.Position + new Vector3(2.5f, 0f, 0f), 0f, Color.White);
        w.RunFor(0.5f, 0.02f);
        ModoConduccion mode = ModoConduccion.instance!;
        // The car is handed over directly, so he need not walk up to it; it must be set before
        // EnterCar, which takes no car of its own.
        mode.car = car;
        mode.EnterCar();
        Assert.True(mode.isDriving);

        Defeat();

        // No step has run since the hit, so leaving the car is part of the defeat: he is detached,
        // the car has its tag back, and the driving camera and controls are gone.
        Assert.False(mode.isDriving);
        Assert.Null(hero.Transform.Parent);
        Assert.Equal(GameTags.Car, car.SceneObject.Tag);
        Assert.Null(SceneObject.FindFirst<CarCam>());
        Assert.False(mode.carControls!.Alpha > 0f);
        Assert.True(hero.lockAllInput);
        w.RunFor(1.2f);
        Assert.True(death.panel!.ActiveSelf);
    }

    [Fact]
    public void Resting_in_the_hospital_wakes_the_hero_at_its_spawn_with_full_health_and_runs_the_game_again()
    {
        LoadedAds();
        Defeat();
        w.RunFor(1.2f);

        // Enter is the hospital button's key.
        w.Input.QueueKey(Key.Enter, true);
        w.Step();
        w.Input.QueueKey(Key.Enter, false);
        // An interstitial takes the screen first; it closes by itself.
        Assert.True(w.RunUntil(() => !death.isDefeated, 10f));

        Assert.False(hero.isDead);
        Assert.Equal(hero.maxHealth, hero.currentHealth);
        AssertAtHospital();
        Assert.True(interior.ActiveSelf);
        Assert.False(death.panel!.ActiveSelf);
        Assert.False(hero.lockAllInput);
        // Asks for the defeat's own pause reason, as the clock keeps reasons apart and another one
        // could still hold it.
        Assert.False(w.World.Clock.HasReason(DeathManager.PauseReason));
        Assert.Equal("hospital", death.lastChoice);

        // The interior stays while he is there, and goes once he walks out into the city.
        hero.Transform.Position = CityPlaces.HospitalSpawn + new Vector3(0f, 0f, DeathManager.InteriorRadius - 1f);
        // One metre inside the radius keeps the interior; one metre outside it, below, hides it on
        // the next step.
        w.Step();
        Assert.True(interior.ActiveSelf);
        hero.Transform.Position = CityPlaces.HospitalSpawn + new Vector3(0f, 0f, DeathManager.InteriorRadius + 1f);
        w.Step();
        Assert.False(interior.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "recovered")]
    [InlineData(false, "hospital")]
    public void Recover_gets_up_on_the_spot_only_after_a_watched_video_and_otherwise_goes_to_hospital(bool watch, string choice)
    {
        LoadedAds();
        var network = (SimulatedAdNetwork)ads.network!;
        SceneObject brute = w.Create("Brute");
        brute.Tag = "Enemy";
        // Three metres from the hero at (5, 0, 5), near enough for the recovery's blast to reach
        // him.
        brute.Transform.Position = new Vector3(8f, 0f, 5f);
        brute.AddComponent<HealthController>();
        // The blast shows either as an active ragdoll or as a changed position, and the final
        // check accepts both, since he may be up again by then.
        var ragdoll = brute.AddComponent<Ragdoll>();
        var quests = w.Create("Quests").AddComponent<QuestSystem>();
        w.Step();
        quests.curQuest = new Quest { name = "thugs" };
        Defeat();
        // Taken after the fall, as this is the spot where a watched video must raise him.
        Vector3 fell = hero.Transform.Position;
        w.RunFor(1.2f);

        death.Resurrect(true);
        Assert.True(w.RunUntil(() => network.Showing != null, 5f));
        // Closing the video counts as watched once its seconds have run out. In the other case it
        // is closed as soon as it shows, which earns nothing and leads to the hospital.
        if (watch)
            Assert.True(w.RunUntil(() => network.Showing is { SecondsLeft: <= 0f }, 30f));
        network.Close();
        Assert.True(w.RunUntil(() => !death.isDefeated, 5f));

        Assert.Equal(choice, death.lastChoice);
        // Only the hospital fails the running mission.
        Assert.Equal(watch, quests.curQuest != null);
        Assert.False(hero.isDead);
        Assert.Equal(hero.maxHealth, hero.currentHealth);
        if (watch)
            Assert.Equal(fell, hero.Transform.Position);
        else
            AssertAtHospital();
        // Only the recovery's blast knocks the enemies around him down.
        Assert.Equal(watch, ragdoll.isActive || brute.Transform.Position != new Vector3(8f, 0f, 5f));
        Assert.False(w.World.Clock.IsPaused);
    }

    [Fact]
    public void Recover_without_any_video_available_takes_the_hospital_path_and_never_leaves_the_screen_frozen()
    {
        // The advertisement manager never finished starting: nothing can be shown.
        Defeat();
        w.RunFor(1.2f);

        w.Input.QueueKey(Key.R, true);
        w.Step();
        w.Input.QueueKey(Key.R, false);
        // The wait is bounded, so a screen that stayed frozen would fail here and not hang the
        // test.
        Assert.True(w.RunUntil(() => !death.isDefeated, 3f));

        AssertAtHospital();
        Assert.False(w.World.Clock.IsPaused);
    }

    [Fact]
    public void A_defeat_while_a_skill_plays_gives_the_buttons_back()
    {
        // Set before the hit and read straight after it, with no step between, so the defeat
        // itself has to clear the flag.
        SkillManager.instance!.SetIsUsingSkill(true);
        Defeat();
        Assert.False(SkillManager.instance.IsUsingSkill);
    }

    private Medikit Kit => GameManager.instance!.medikit;

    [Fact]
    public void The_medkit_heals_to_full_shows_120_and_counts_down_in_game_time_only()
    {
        MedikitUI ui = MedikitUI.instance!;
        // At full health the button must do nothing, so no cooldown may start; otherwise the real
        // use below would find the medkit recharging.
        ui.MedikitButton();
        Assert.Equal(0, Kit.CurCooldownTime);

        // Leaves about 26 per cent, just above the quarter at which the automatic medkit acts, so
        // the healing can be put down to the key.
        hero.TakeDamage(new Damage((int)(hero.maxHealth * 0.74f)));
        Assert.Equal(0.26f, hero.HealthFraction, 2);
        w.Input.QueueKey(Key.H, true);
        w.Step();
        w.Input.QueueKey(Key.H, false);

        Assert.Equal(hero.maxHealth, hero.currentHealth);
        Assert.Equal("120", ui.cooldownTMP!.Text);
        Assert.True(ui.AdIconGO!.ActiveSelf);
        Assert.Equal(1f, ui.cooldownImage!.FillAmount);
        Assert.True(ui.IsEffectShown);

        // After 3.05 s the count shows 120 - 3 = 117 and the three-second effect is over. The
        // pause that follows lasts two seconds and must not move the count.
        w.RunFor(3.05f);
        Assert.Equal("117", ui.cooldownTMP.Text);
        Assert.False(ui.IsEffectShown);
        w.World.Clock.Pause("test");
        w.RunFor(2f);
        Assert.Equal("117", ui.cooldownTMP.Text);
    }

    [Fact]
    public void A_watched_video_with_57_seconds_left_clears_the_countdown_at_once_and_the_next_press_heals()
    {
        LoadedAds();
        var network = (SimulatedAdNetwork)ads.network!;
        MedikitUI ui = MedikitUI.instance!;
        // Starts the recharge by hand, so the next press offers a video in place of healing.
        ui.SetMedikitCooldown(57);
        w.Step();
        Assert.Equal("57", ui.cooldownTMP!.Text);

        ui.MedikitButton();
        Assert.True(w.RunUntil(() => network.Showing is { SecondsLeft: <= 0f }, 30f));
        network.Close();
        // One step is enough for the reward to clear the time, text, fill and icon; the countdown
        // does not run off first.
        w.Step();

        Assert.Equal(0, Kit.CurCooldownTime);
        Assert.Equal("", ui.cooldownTMP.Text);
        Assert.Equal(0f, ui.cooldownImage!.FillAmount);
        Assert.False(ui.AdIconGO!.ActiveSelf);
        hero.TakeDamage(new Damage(50));
        ui.MedikitButton();
        Assert.Equal(hero.maxHealth, hero.currentHealth);
        Assert.Equal("120", ui.cooldownTMP.Text);
    }

    /// <summary>
    /// The rows sit around the limit: 0.26 is just above it and does not heal, 0.25 does, and 0 is
    /// a defeat, which must not be undone by the medkit.
    /// </summary>
    [Theory]
    [InlineData(0.26f, false)]
    [InlineData(0.25f, true)]
    [InlineData(0f, false)]
    public void The_automatic_medkit_heals_at_a_quarter_of_the_health_but_not_a_hero_already_defeated(float left, bool healed)
    {
        SceneObject page = w.Create("Options");
        page.SetActive(false);
        OptionsPanel.instance = page.AddComponent<OptionsPanel>();
        // With a maxHealth of 200, left = 0.25 gives 150 damage and leaves 50. No step follows, so
        // the healing has to happen inside TakeDamage, and the options page must already be in
        // place.
        hero.TakeDamage(new Damage((int)MathF.Round(hero.maxHealth * (1f - left))));

        Assert.Equal(healed, hero.currentHealth == hero.maxHealth);
        Assert.Equal(healed, Kit.IsInCooldown());
    }

    [Fact]
    public void A_medkit_picked_up_heals_100_in_the_medkits_glow_and_leaves_the_recharge_alone()
    {
        var loot = w.Create("Loot").AddComponent<LootIncomingPanel>();
        w.Step();
        // More damage than the 100 the pickup restores, so the result is not cut off at full
        // health and the exact gain can be checked.
        hero.TakeDamage(new Damage(150));
        float before = hero.currentHealth;

        loot.SetMedkitHealingEffect(LootIncomingPanel.Medkit, hero.Transform, 1);

        Assert.Equal(before + LootItem.MedkitHealth, hero.currentHealth);
        Assert.True(MedikitUI.instance!.IsEffectShown);
        Assert.Contains(hero.Transform.Children, c => c.Name.StartsWith(Medikit.HealingGlow.Name, StringComparison.Ordinal) && c.SceneObject.ActiveSelf);
        // This is what sets a pickup apart from the medkit button: the same effect is shown, but
        // no cooldown begins.
        Assert.False(Kit.IsInCooldown());
        w.RunFor(3.1f);
        Assert.False(MedikitUI.instance.IsEffectShown);
    }

    [Fact]
    public void A_second_healing_effect_sends_the_first_back_to_the_pool_at_once()
    {
        Kit.MedikitEffect();
        // The effect is attached as the hero's newest child, so the last index finds it. It must
        // be taken before the second call replaces it.
        SceneObject first = hero.Transform.GetChild(hero.Transform.ChildCount - 1).SceneObject;
        Kit.MedikitEffect();

        Assert.False(first.ActiveSelf);
        Assert.NotSame(hero.Transform, first.Transform.Parent);
        w.RunFor(3.1f);
        Assert.False(MedikitUI.instance!.IsEffectShown);
    }
}
