/*
 * Plays loot in a small simulated city: notices, pick-ups, enemy drops, chests and the safebox
 * lock. Opened builds a world with a floor, the game systems, fixed loot content and a hero, then
 * closes the start menu so that time runs. Tests drive the live components through their static
 * instances, let time pass with Step, RunFor or RunUntil, and compare balances and state before
 * and after. Lock tests set lastSafebox before StartMinigame, read the rolled reward, then solve,
 * open, claim and accept in that order. Advertisements pause game time, so longer waits close them
 * along the way.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Testing;
using Skyhook.Engine.UI;
using Skyhook.Game.Tests.Missions;

namespace Skyhook.Game.Tests.Loot;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel. The tests reach the running game
/// through static instances, so two worlds open at once would get in each other's way.
/// </summary>
[Collection("World")]
public class LootWorldTests
{
    /// <summary>
    /// Small round figures keep the expected ranges easy to derive: a safebox base of 100 money
    /// rolls 75 to 125. With just one safebox, Box can use Single. The spots stand 40 or more from
    /// the hero at the origin, and tests open them by calling the code directly.
    /// </summary>
    private static readonly LootDefinition Content = new()
    {
        spots =
        [
            new LootSpot { kind = LootSpot.Chest, place = LootSpot.Street, x = 40f, z = 0f },
            new LootSpot { kind = LootSpot.Chest, place = LootSpot.Street, x = -40f, z = 0f },
            new LootSpot { kind = LootSpot.Safebox, place = LootSpot.Street, x = 0f, z = 60f },
        ],
        lootTable =
        [
            new LootRoll { rarity = 0, Dineros = 100, Orbes = 10 },
            new LootRoll { rarity = 1, Dineros = 400 },
            new LootRoll { rarity = 2, Dineros = 1000 },
        ],
        lockpickDineros = 100,
        lockpickOrbes = 10,
        lockpickShards = 4,
    };

    /// <summary>A floor, the game core and menus, the loot of <see cref="Content"/> and a bare hero at the origin.</summary>
    private static TestWorld Opened()
    {
        var w = TestWorld.Create();
        w.World.RegisterScene(GameScenes.City, new SceneDefinition("City", world =>
        {
            SceneObject floor = SceneObject.Create("Floor");
            floor.IsStatic = true;
            // A box 1 high centred at -0.5 has its top at 0, the same ground height that the
            // function passed to LootSetup reports everywhere.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);
            GameSceneSetup.Build(world);
            LootSetup.Build(world, static (_, _) => 0f, Content);
            SceneObject hero = SceneObject.Create(HeroFactory.HeroName);
            hero.Tag = GameTags.Player;
            hero.Layer = GameLayers.Hero;
            hero.AddComponent<HealthController>().maxHealth = 300;
        }));
        w.World.LoadScene(GameScenes.City);
        // The menu opens after the first load (and pauses the city); loot is played with it closed.
        Assert.True(w.RunUntil(() => SaveLoadInventory.isLoadedFirst && MenuManager.instance is { IsOpen: true }, 5f));
        MenuManager.instance?.Close();
        // The review prompt that a chest or a safebox may ask for would hold game time.
        RatingPanel.instance!.reviewed = true;
        w.Step();
        return w;
    }

    /// <summary>
    /// These accessors read the static instance on each use and so follow the world that is open
    /// now. They have nothing to return before Opened has loaded the scene.
    /// </summary>
    private static LootIncomingPanel Panel => LootIncomingPanel.instance!;

    private static SpawnCofres Chests => SpawnCofres.instance!;

    private static LockpickMinigame Lock => LockpickMinigame.instance!;

    private static Currency Money => GameManager.instance!.currency;

    /// <summary>
    /// Notices raised together leave one by one, 0.75 seconds apart, instead of vanishing together
    /// after 2 seconds. The queue must not lengthen later notices for good, so textInScreen has to
    /// be back at 1.25 when the last one is gone.
    /// </summary>
    [Fact]
    public void Three_notices_in_one_frame_leave_after_2_2_75_and_3_5_seconds_and_the_base_comes_back()
    {
        using var w = Opened();
        float start = w.Clock.RealTime;
        for (int i = 0; i < 3; i++)
            Panel.ActivateLootIncoming(LootIncomingPanel.Experience, 10 + i);
        Assert.Equal("+ 10", Panel.onScreen[0].amountTMP!.Text);
        Assert.Equal("loot.exp", Panel.onScreen[0].iconImg!.Sprite);

        var left = new List<float>();
        for (int count = 3; count > 0; count--)
        {
            int wanted = count - 1;
            Assert.True(w.RunUntil(() => Panel.onScreen.Count == wanted, 5f, 0.05f));
            left.Add(w.Clock.RealTime - start);
        }
        // The loop samples every 0.05 seconds, so times are rounded to the nearest twentieth
        // before the comparison: 2.7500002 becomes 2.75.
        Assert.Equal([2f, 2.75f, 3.5f], left.Select(t => MathF.Round(t * 20f) / 20f));
        Assert.Equal(1.25f, Panel.textInScreen, 3);
    }

    [Fact]
    public void A_money_pick_up_pays_30_to_50_with_a_notice_and_a_medkit_heals_100_without_one()
    {
        using var w = Opened();
        var hero = SceneObject.FindWithTag(GameTags.Player)!.GetComponent<HealthController>()!;
        // Leaves 50 of 300 health, enough room below the maximum for the whole 100 of the medkit
        // to show as 150.
        hero.ChangeHealth(-250);
        int money = Money.Money;

        LootItem cash = Panel.CreateItemLoot(LootIncomingPanel.Money, new Vector3(0f, 1.4f, 0f))!;
        w.RunFor(0.5f);
        Assert.InRange(Money.Money - money, 30, 50);
        Assert.Equal(ItemLootNotice.TextOf(Money.Money - money), Panel.onScreen.Single().amountTMP!.Text);
        Assert.Equal("loot.money", Panel.onScreen.Single().iconImg!.Sprite);
        Assert.False(cash.SceneObject.ActiveSelf);

        // Together with the half second before, this outlasts the 2 seconds of the money notice.
        // Otherwise the empty notice list below would prove nothing about the medkit.
        w.RunFor(2.5f);
        Panel.CreateItemLoot(LootIncomingPanel.Medkit, new Vector3(0f, 1.4f, 0f));
        w.RunFor(0.5f);
        Assert.Equal(150f, hero.currentHealth);
        Assert.Empty(Panel.onScreen);
        Assert.Empty(Panel.onGround);
    }

    [Fact]
    public void A_defeated_enemy_drops_money_a_medkit_and_ammunition_a_quarter_second_apart()
    {
        using var w = Opened();
        // A chance of 1 makes the money, medkit and ammunition drops certain, whatever the world's
        // random source draws.
        Panel.dropDineros = Panel.dropMedikits = Panel.dropAmmo = 1f;
        // A first weight of 2 covers every draw from 0 to 1, the 1 included, so the ammunition is
        // FirstAmmo without depending on chance.
        Panel.dropAmmoType = [2f, 0f, 0f, 0f, 0f, 0f];
        SceneObject thug = SceneObject.Create("Thug");
        thug.Tag = GameTags.Enemy;
        // Far from the hero at the origin, so the drops stay on the ground to be counted instead
        // of being collected.
        thug.Transform.Position = new Vector3(30f, 0f, 30f);
        var health = thug.AddComponent<HealthController>();
        thug.AddComponent<LootDrop>();
        w.Step();
        health.ChangeHealth(-1000);
        w.RunFor(1.5f);
        Assert.Equal([LootIncomingPanel.Money, LootIncomingPanel.Medkit, LootIncomingPanel.FirstAmmo], Panel.onGround.Select(i => i.ID));
        Assert.All(Panel.onGround, i => Assert.True(i.landed && Vector3.Distance(i.Transform.Position, thug.Transform.Position) < 0.1f));
    }

    [Fact]
    public void A_pick_up_falls_through_a_fallen_enemy_to_the_floor_and_leaves_after_30_seconds()
    {
        using var w = Opened();
        SceneObject enemy = SceneObject.Create("Thug");
        enemy.Tag = GameTags.Enemy;
        // The body's box reaches from 0 to 1, so a pick-up resting on the enemy would stop at
        // height 1. Landing at 0 shows that it passed through.
        enemy.Transform.Position = new Vector3(20f, 0.5f, 20f);
        enemy.AddComponent<Body>().IsKinematic = true;
        enemy.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);

        LootItem ammo = Panel.CreateItemLoot(4, new Vector3(20f, 3f, 20f))!;
        w.RunFor(1.5f);
        Assert.True(ammo.landed);
        Assert.Equal(0f, ammo.Transform.Position.Y, 2);
        Assert.InRange(ammo.itemCollection!.items.Single().amount, 18, 30);
        Assert.Equal(13, ammo.itemCollection.items[0].id);

        // With the 1.5 seconds already run this makes 30.5, just past the 30 second lifetime.
        w.RunFor(29f);
        Assert.False(ammo.SceneObject.ActiveSelf);
        Assert.Empty(Panel.onGround);
    }

    /// <summary>
    /// Covers two chests opened in the same frame. The second must wait in the queue and keep its
    /// own roll, not overwrite the first one's window or payment.
    /// </summary>
    [Fact]
    public void Two_chests_opened_together_each_pay_and_show_their_own_roll_and_each_is_removed_once()
    {
        using var w = Opened();
        Assert.True(w.RunUntil(() => Chests.LiveChests().Length == 2, 2f));
        CofreLoot[] chests = Chests.LiveChests();
        int money = Money.Money;
        bool ownedSmg = ItemManager.instance!.FindOwned(15) != null;

        chests[0].Looted(0);
        chests[1].Looted(0);
        // Opening the first chest again while it is still queued must be ignored, so pending stays
        // at two entries and the chest cannot pay twice.
        chests[0].Looted(0);
        Assert.Equal(2, Chests.pending.Count);
        // Both rolls are copied while they are still queued, because the entries are the only
        // record of what each chest should pay later.
        int first = Chests.pending[0].Loot.Dineros, second = Chests.pending[1].Loot.Dineros;
        Assert.All(Chests.curCofres.Zip(Chests.maxCofres), c => Assert.True(c.First <= c.Second));

        w.RunFor(1.3f);
        Assert.True(Chests.lootWindow!.IsShown);
        // The first roll is in the balance as soon as its window shows, before it is accepted. The
        // second is not yet, so the chests are settled one after the other.
        Assert.Equal(money + first, Money.Money);
        Assert.True(Chests.lootWindow.Dineros.panel!.ActiveSelf);
        Assert.False(Chests.lootWindow.Smg.panel!.ActiveSelf);
        Assert.Equal(Translate._lootedCommonChest(), Chests.lootWindow.chestText!.Text);
        // Ammunition rolled 0 still adds the item the hero lacked, with 0 rounds.
        if (!ownedSmg)
            Assert.Equal(0, ItemManager.instance.FindOwned(15)!.amount);

        // Accepting closes the first window and lets the queued chest have its turn. The wait that
        // follows has to close advertisements, since a plain RunFor could sit in paused game time.
        Chests.AcceptLoot();
        RunClosingAds(w, 1.3f);
        Assert.True(Chests.lootWindow.IsShown);
        Assert.Equal(money + first + second, Money.Money);
        Chests.AcceptLoot();
        RunClosingAds(w, 4f);
        Assert.True(w.RunUntil(() => !chests[0].SceneObject.IsAlive && !chests[1].SceneObject.IsAlive, 20f));
        Assert.True(GameManager.instance!.tasks.ChestOpened);
        // Checked again after both chests are gone, so that neither their removal nor the last
        // accept adds money a second time.
        Assert.Equal(money + first + second, Money.Money);
    }

    // Closing a loot window shows an interstitial a second later, which holds game time until it is closed.
    private static void RunClosingAds(TestWorld w, float seconds)
    {
        for (float t = 0f; t < seconds; t += 0.1f)
        {
            w.Step();
            if (MissionWorld.Ads.Showing != null)
                MissionWorld.Ads.Close();
        }
    }

    /// <summary>
    /// Solves the lock without input. For each ring it finds the slot that carries the target icon
    /// and sets the rotation that brings it to 90 degrees, the sensor at the top: a slot at 45
    /// needs 45, a slot at -90 needs 180. Sense then makes the lock read the new positions. A ring
    /// without the icon would fail on the index -1.
    /// </summary>
    private static void Solve()
    {
        for (int i = 0; i < Lock.circulos.Length; i++)
        {
            RotateCircle ring = Lock.circulos[i];
            int k = Array.IndexOf(ring.slotIcons, Lock.savedIconSprite);
            ring.SetRotation(90f - ring.slotAngles[k]);
        }
        Lock.Sense();
    }

    private static Safebox Box => SafeboxManager.instance!.safeboxes.Single();

    [Fact]
    public void Turning_a_ring_off_its_match_disables_open_again_and_a_left_safebox_is_still_retired_when_paid()
    {
        using var w = Opened();
        Lock.lastSafebox = Box;
        Lock.StartMinigame();
        (int dineros, int orbes, int shards) = (Lock.reward.dineros, Lock.reward.orbes, Lock.reward.shards);
        Assert.InRange(dineros, 75, 125);
        Solve();
        Assert.True(Lock.isSolved());
        Assert.True(Lock.openButton!.Interactable);
        // One slot forward breaks the match and one slot back restores it, so the open button has
        // to follow the rings in both directions rather than stay enabled once solved.
        Lock.TurnSelected(1);
        Assert.False(Lock.openButton.Interactable);
        Lock.TurnSelected(-1);
        Assert.True(Lock.openButton.Interactable);

        // The hero walks out of the trigger while the lock is open.
        Lock.lastSafebox = null;
        int money = Money.Money, orbs = Money.Orbs, shardsBefore = Money.Shards;
        // With lastSafebox already cleared, the lock has to remember which safebox it was started
        // for, or the box below would never reach Opening. The second accept checks that the
        // reward is paid once.
        Lock.OpenLock();
        Lock.ClaimButton(false);
        Lock.AcceptButton();
        Lock.AcceptButton();
        Assert.Equal((money + dineros, orbs + orbes, shardsBefore + shards), (Money.Money, Money.Orbs, Money.Shards));
        Assert.False(Lock.panel!.ActiveSelf);
        Assert.Equal(SafeboxState.Opening, Box.state);
        Assert.False(Box.trigger!.ActiveSelf);

        w.RunFor(4.1f);
        Assert.Equal(SafeboxState.Hidden, Box.state);
        Assert.False(Box.boxModel!.ActiveSelf);
        // backAt is a moment on the real-time clock, so the difference is the wait that is left.
        // The 300 second run below is longer than the 299 allowed here, so the box must be back by
        // then.
        Assert.InRange(Box.backAt - w.Clock.RealTime, 245f, 299f);
        Assert.True(GameManager.instance!.tasks.SafeboxOpened);
        w.RunFor(300f, 1f);
        Assert.Equal(SafeboxState.Available, Box.state);
        Assert.True(Box.boxModel.ActiveSelf && Box.trigger.ActiveSelf);
    }

    [Fact]
    public void The_mouse_drags_each_ring_onto_its_target_opens_and_a_watched_video_doubles_the_reward()
    {
        SimulatedAdNetwork.ModeOverride = AdNetworkMode.Ok;
        using var w = Opened();
        MissionWorld.AdsReady(w);
        Lock.lastSafebox = Box;
        Lock.StartMinigame();
        w.Step();
        int dineros = Lock.reward.dineros, money = Money.Money;
        RectTransform dial = RectTransform.Of(SceneObject.FindAll<LockpickDial>()[0].SceneObject);
        Vector2 centre = dial.ScreenRect.Center;
        float scale = dial.ScreenScale.X;
        // Turns dial polar coordinates into a screen point. Screen y grows downwards, so the sine
        // is negated: 90 degrees lies above the centre and -90 below it. The radius is in dial
        // units and needs the screen scale.
        Vector2 At(float radius, float degrees) =>
            centre + new Vector2(MathF.Cos(degrees * MathEx.Deg2Rad), -MathF.Sin(degrees * MathEx.Deg2Rad)) * radius * scale;

        foreach (RotateCircle ring in Lock.circulos)
        {
            // From the bottom of the ring, along it, by what brings the target up into the sensor.
            float turn = LockpickMinigame.Wrap(90f - ring.SlotAngle(Array.IndexOf(ring.slotIcons, Lock.savedIconSprite)));
            float from = -90f;
            w.Input.QueuePointerButton(PointerButton.Primary, true, At(ring.radius, from));
            w.Step(1f / 60f);
            // The drag goes along the ring in ten small moves, one per frame, as a hand would make
            // it. For a turn of 90 degrees the pointer passes -81, -72 and so on up to 0.
            for (int i = 1; i <= 10; i++)
            {
                w.Input.QueuePointerMove(At(ring.radius, from + turn * i / 10f));
                w.Step(1f / 60f);
            }
            w.Input.QueuePointerButton(PointerButton.Primary, false, At(ring.radius, from + turn));
            w.Step(1f / 60f);
        }
        Assert.True(Lock.openButton!.Interactable);

        // Press and release are stepped separately, so the interface sees the button go down in
        // one frame and up in the next.
        void Click(Button button)
        {
            Vector2 at = button.Rect.ScreenRect.Center;
            w.Input.QueuePointerButton(PointerButton.Primary, true, at);
            w.Step(1f / 60f);
            w.Input.QueuePointerButton(PointerButton.Primary, false, at);
            w.Step(1f / 60f);
        }
        Click(Lock.openButton);
        Assert.Equal(LockpickStep.RewardShown, Lock.step);
        Click(Lock.reward.claimx2TMP!.Transform.Parent!.SceneObject.GetComponent<Button>()!);
        MissionWorld.Watch(w, toTheEnd: true);
        Assert.Equal(LockpickStep.Claimed, Lock.step);
        Click(Lock.reward.acceptTMP!.Transform.Parent!.SceneObject.GetComponent<Button>()!);
        Assert.Equal(money + 2 * dineros, Money.Money);
        Assert.Equal(SafeboxState.Opening, Box.state);
    }

    /// <summary>
    /// Plays the whole lock with the gamepad while watching the hero's own input. The same buttons
    /// serve both, so the lock must keep them to itself, even a button still held when it closes.
    /// </summary>
    [Fact]
    public void The_pad_turns_and_picks_the_rings_then_opens_claims_and_accepts_and_the_hero_never_hears_it()
    {
        using var w = Opened();
        VirtualInputSystem hero = w.World.GetSystem<VirtualInputSystem>();
        w.Input.GamepadConnected = true;
        bool heard = false;
        // Presses a button for one step and records in heard whether the hero's input saw a jump,
        // skill or kick while it was down. An advertisement that comes up is closed at once so
        // that it cannot swallow the next press.
        void Press(GamepadButton b, bool andRelease = true)
        {
            w.Input.QueueGamepadButton(b, true);
            w.Step();
            heard |= hero.GetButton(VirtualInput.Jump) || hero.GetButton(VirtualInput.Skill1) || hero.GetButton(VirtualInput.Kick);
            if (MissionWorld.Ads.Showing != null)
                MissionWorld.Ads.Close();
            if (!andRelease)
                return;
            w.Input.QueueGamepadButton(b, false);
            w.Step();
        }
        Lock.lastSafebox = Box;
        Lock.StartMinigame();
        int dineros = Lock.reward.dineros, money = Money.Money;

        // Up from the first ring wraps round to the last, and down from there wraps back to ring
        // 0, where the solving loop has to begin.
        Press(GamepadButton.DpadUp);
        Assert.Equal(Lock.circulos.Length - 1, Lock.selectedRing);
        Press(GamepadButton.DpadDown);
        // Holds, for each ring, how many presses to the left bring its target to the sensor. A
        // count of 0 skips straight to the next ring.
        int[] turns = Lock.TurnsToSolve();
        for (int i = 0; i < turns.Length; i++)
        {
            Assert.Equal(i, Lock.selectedRing);
            for (int t = 0; t < turns[i]; t++)
                Press(GamepadButton.DpadLeft);
            Press(GamepadButton.DpadDown);
        }
        Assert.True(Lock.openButton!.Interactable);
        Press(GamepadButton.South);
        Assert.Equal(LockpickStep.RewardShown, Lock.step);
        Press(GamepadButton.South);
        Assert.Equal(LockpickStep.Claimed, Lock.step);
        // Held through the accept that closes the lock: it stays the lock's until let go.
        Press(GamepadButton.South, andRelease: false);
        w.RunFor(0.3f);
        Assert.Equal(LockpickStep.Closed, Lock.step);
        Assert.Equal(money + dineros, Money.Money);
        Assert.False(heard || hero.GetButton(VirtualInput.Jump));

        // The claim's interstitial over, a fresh press jumps again.
        RunClosingAds(w, 2f);
        // Closes any advertisement on each check until the clock runs again, because a jump cannot
        // be judged while the game is paused.
        Assert.True(w.RunUntil(() => { MissionWorld.Ads.Close(); return !w.Clock.IsPaused; }, 5f));
        w.Input.QueueGamepadButton(GamepadButton.South, false);
        w.Step();
        w.Input.QueueGamepadButton(GamepadButton.South, true);
        w.Step();
        Assert.True(hero.GetButton(VirtualInput.Jump));
    }

    /// <summary>
    /// Only a video watched to the end doubles the reward. If it fails to show or none is
    /// available, the player still gets the plain amount once.
    /// </summary>
    [Theory]
    [InlineData(AdNetworkMode.Ok, 2)]
    [InlineData(AdNetworkMode.FailShow, 1)]
    [InlineData(AdNetworkMode.NoFill, 1)]
    public void Claim_x2_pays_double_after_a_watched_video_and_otherwise_the_plain_reward_once_and_closes(AdNetworkMode mode, int times)
    {
        SimulatedAdNetwork.ModeOverride = mode;
        using var w = Opened();
        // Only the Ok row waits for a loaded video. With NoFill none arrives, and the wait would
        // fail the test before the claim is made.
        if (mode == AdNetworkMode.Ok)
            MissionWorld.AdsReady(w);
        Lock.lastSafebox = Box;
        Lock.StartMinigame();
        int dineros = Lock.reward.dineros, money = Money.Money;
        Solve();
        Lock.isSolved();
        Lock.OpenLock();
        Lock.ClaimButton(true);
        // After a watched video the lock stops at Claimed and needs an accept. In the failing
        // modes nobody presses anything more, and the lock has to pay and close by itself.
        if (mode == AdNetworkMode.Ok)
        {
            MissionWorld.Watch(w, toTheEnd: true);
            Assert.Equal(LockpickStep.Claimed, Lock.step);
            Lock.AcceptButton();
        }
        Assert.True(w.RunUntil(() => Lock.step == LockpickStep.Closed, 20f));
        Assert.Equal(money + times * dineros, Money.Money);
        Assert.False(Lock.panel!.ActiveSelf);
        Assert.Equal(SafeboxState.Opening, Box.state);
    }
}
