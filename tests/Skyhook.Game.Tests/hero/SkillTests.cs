/*
 * Checks the skill rules on their own and in play. The price, damage and purchase tests build a
 * separate SkillManager with round base values, while the others go through SkillManager.instance
 * in a world with a hero and HUD, and read the outcome from slots, buttons and the health of
 * units. Skills run over time, so those tests step the world between using a skill and checking
 * its end. The second class builds the skills page over a similar world and checks that its cards
 * follow the manager's state and the emblems held.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Testing;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Tests.Hero;

/// <summary>The active skills: prices, damage, slots, the skill bar's cooldowns and the skills in the world.</summary>
[Collection("World")]
public sealed class SkillTests : IDisposable
{
    private readonly TestWorld w = TestWorld.Create();
    private readonly HeroController hero;

    public SkillTests()
    {
        w.Create("GameManager").AddComponent<GameManager>();
        hero = HeroWorld.HeroWithHud(w);
        w.Step();
        w.Step();
    }

    public void Dispose() => w.Dispose();

    private static SkillManager Skills => SkillManager.instance!;

    private static SkillButton Button(int slot) => UseSkill.instance!.ButtonOf(slot)!;

    /// <summary>
    /// Nine skills with ids 0 to 8 share the same base values, so an expected number depends on the
    /// level and not on which skill a test picks.
    /// </summary>
    private static SkillManager WithBaseDamage100() =>
        new([.. Enumerable.Range(0, 9).Select(i => new Skill { id = i, baseDamage = 100, baseCooldown = 5, baseDuration = 4f })]);

    /// <summary>
    /// The steps are not even: two a level up to level 4, then three to level 5. Level 20 costs
    /// 146, where a flat two a level from 100 would give 138.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 102)]
    [InlineData(3, 104)]
    [InlineData(4, 106)]
    [InlineData(5, 109)]
    [InlineData(10, 120)]
    [InlineData(20, 146)]
    public void The_price_of_the_next_level_grows_two_percent_a_level(int level, int price)
    {
        SkillManager skills = WithBaseDamage100();
        skills.SetSkillDataLevel(3, level);
        Assert.Equal(price, skills.GetSkillUpgradeCost(3));
        Assert.Equal("Upgrade: " + price, skills.GetSkillUpgradeCostText(3));
    }

    /// <summary>
    /// Level 1 already carries one raise. Damage is 100 + 2.5 = 102.5, expected as 103, and level 5
    /// gives 112.5, expected as 113, so halves go up. Duration is not rounded to whole seconds: 4 +
    /// 4 × 0.025 = 4.1.
    /// </summary>
    [Theory]
    [InlineData(1, 103, 4.1f)]
    [InlineData(5, 113, 4.5f)]
    [InlineData(10, 125, 5f)]
    public void A_level_raises_the_damage_and_the_shields_duration_by_two_and_a_half_percent_of_the_base(int level, int damage, float duration)
    {
        SkillManager skills = WithBaseDamage100();
        // Loading a level applies it as an upgrade does.
        skills.SetSkillDataLevel(0, level);
        skills.SetSkillDataLevel(SkillManager.ShieldID, level);
        Assert.Equal(damage, skills.skill[0].curDamage);
        Assert.Equal(duration, skills.skill[SkillManager.ShieldID].curDuration, 4);
    }

    /// <summary>
    /// The local manager spends from the currency of GameManager.instance, so the emblems are added
    /// there. The first upgrade costs 100 and leaves 0, and level 2 raises the damage by 2 × 2.5 to
    /// 105.
    /// </summary>
    [Fact]
    public void Exactly_the_price_in_emblems_buys_the_next_level()
    {
        GameManager.instance!.currency.ChangeAmountOfEmblems(100, true);
        SkillManager skills = WithBaseDamage100();
        skills.UpgradeSkill(2);
        Assert.Equal(0, GameManager.instance.currency.Emblems);
        Assert.Equal(2, skills.SkillDataLevel[2]);
        Assert.Equal(105, skills.skill[2].curDamage);
    }

    [Fact]
    public void Equipping_a_skill_moves_it_out_of_its_old_slot_and_hides_that_slots_button()
    {
        Assert.Equal([0, 1, 2], Skills.skillSlot);
        Assert.True(Button(1).IsShown);

        // This puts skill 1 in slot 0. It is a move and not a swap: skill 0 drops off the bar, and
        // slot 1 is left with EmptySlot.
        Skills.SetSkillSlot(0, 1);

        Assert.Equal([1, SkillManager.EmptySlot, 2], Skills.skillSlot);
        Assert.False(Button(1).IsShown);
        Assert.Equal(Skills.GetSkillNameByID(1), Button(0).nameTMP!.Text);
    }

    [Fact]
    public void A_cooldown_counts_whole_seconds_down_then_clears_its_text_and_shade()
    {
        Skills.skill[1].baseCooldown = 5;
        var seen = new List<string>();
        w.Input.QueueKey(Key.D2, true);
        w.Step();
        // The release is only queued here; it reaches the game with the first step inside the
        // loop.
        w.Input.QueueKey(Key.D2, false);
        Assert.True(Skills.IsUsingSkill);
        // && binds tighter than ||, so the first pass runs whatever the cooldown is. The 60 steps
        // of 0.1 s allow 6 s for a cooldown of 5 s, and end the loop if the cooldown never does.
        for (int i = 0; i < 60 && Skills.skill[1].curCooldown > 0 || i == 0; i++)
        {
            string text = Button(1).cdTMP!.Text;
            if (seen.Count == 0 || seen[^1] != text)
                seen.Add(text);
            w.Step(0.1f);
        }
        // The loop stops as soon as the cooldown is 0, before the text is read again, so the
        // cleared text has to be picked up here.
        seen.Add(Button(1).cdTMP!.Text);

        Assert.Equal(["5", "4", "3", "2", "1", ""], seen.Distinct());
        Assert.Equal(0f, Button(1).bg!.FillAmount);
        Assert.True(Button(1).interactable);
        Assert.False(Skills.IsUsingSkill);
    }

    [Fact]
    public void While_a_skill_plays_the_other_buttons_give_way_and_a_second_skill_does_nothing()
    {
        Skills.UseSkillSlot(0);
        Assert.True(Skills.IsUsingSkill);
        Assert.False(UseSkill.instance!.skillsCanvasGroup!.Alpha > 0f);
        Assert.False(ButtonsUI.instance!.jump!.Alpha > 0f);

        Skills.UseSkillSlot(1);
        // A cooldown still at 0 shows that the second skill was refused and not queued or started.
        Assert.Equal(0, Skills.skill[1].curCooldown);
        // Frames later, mid-play, nothing has brought the jump button back.
        w.Step(0.1f);
        w.Step(0.1f);
        Assert.False(ButtonsUI.instance.jump.Alpha > 0f);

        w.RunFor(1f);
        Assert.False(Skills.IsUsingSkill);
        Assert.True(ButtonsUI.instance.jump.Alpha > 0f);
        Assert.True(UseSkill.instance.skillsCanvasGroup.Alpha > 0f);
    }

    /// <summary>
    /// One unit stands 2 m ahead and the other 30 m. The full loss on the near unit also shows that
    /// it was hit once, since a second hit would take curDamage again.
    /// </summary>
    [Fact]
    public void An_attack_hits_the_units_in_its_reach_with_its_damage_and_spares_those_beyond()
    {
        HealthController near = Unit("Near", new Vector3(0f, 0f, 2f));
        HealthController far = Unit("Far", new Vector3(0f, 0f, 30f));
        w.Step();

        Skills.UseSkillSlot(0);
        w.RunFor(1f);

        Assert.Equal(1000 - Skills.skill[0].curDamage, near.currentHealth);
        Assert.Equal(1000, far.currentHealth);
    }

    [Fact]
    public void The_thrown_rock_bursts_on_the_first_unit_ahead_and_spares_the_one_behind_it()
    {
        HealthController first = Unit("First", new Vector3(0f, 0f, 6f));
        HealthController behind = Unit("Behind", new Vector3(0f, 0f, 9f));
        w.Step();

        Assert.Equal(UseSkillManager.RockSkillID, Skills.skillSlot[2]);
        Skills.UseSkillSlot(2);
        w.RunFor(0.5f);
        // On its way it hangs on a web from the hand.
        var web = SceneObject.Find("RockWeb")!.GetComponent<Skyhook.Engine.Rendering.LineRenderer>()!;
        Assert.True(web.Enabled);
        // Half a second in, the web's start must be on its way between the hero and the first unit
        // at z = 6, while its end stays on the hand.
        Assert.InRange(web.Start.Z, 1f, 6f);
        Assert.Equal(hero.Transform.Find("Figure/Hips/Arm_R/Hand_Right")!.Position, web.End);
        w.RunFor(1f);
        Assert.False(web.Enabled);

        // The units stand in line at z = 6 and z = 9, so a rock that passed through the first, or
        // burst with a wide blast, would also take health from the second.
        Assert.Equal(1000 - Skills.skill[2].curDamage, first.currentHealth);
        Assert.Equal(1000, behind.currentHealth);
    }

    [Fact]
    public void The_shield_makes_the_hero_immune_for_its_duration()
    {
        Skills.SetSkillSlot(0, SkillManager.ShieldID);
        Skills.UseSkillSlot(0);
        w.Step();
        hero.TakeDamage(new Damage(50));
        Assert.Equal(hero.maxHealth, hero.currentHealth);

        // The extra 0.3 s carries the world past the end of the shield. The same 50 damage must
        // then land in full, which shows that the shield and nothing else stopped the first hit.
        w.RunFor(Skills.skill[SkillManager.ShieldID].curDuration + 0.3f);
        hero.TakeDamage(new Damage(50));
        Assert.Equal(hero.maxHealth - 50, hero.currentHealth);
    }

    [Fact]
    public void A_skill_bar_hidden_mid_skill_gives_the_buttons_back()
    {
        Skills.UseSkillSlot(0);
        // No step follows, so switching the object off must itself end the skill and bring the
        // buttons back.
        UseSkillManager.instance!.SceneObject.SetActive(false);
        Assert.False(Skills.IsUsingSkill);
        Assert.True(ButtonsUI.instance!.jump!.Alpha > 0f);
    }

    /// <summary>
    /// Only maxHealth is set; the tests count on currentHealth being filled from it, and step the
    /// world once before attacking.
    /// </summary>
    private HealthController Unit(string name, Vector3 at)
    {
        SceneObject o = w.Create(name);
        o.Tag = "Enemy";
        o.Transform.Position = at;
        var unit = o.AddComponent<HealthController>();
        unit.maxHealth = 1000;
        return unit;
    }
}

/// <summary>The skills page of the player tab.</summary>
[Collection("World")]
public sealed class SkillsPageTests : IDisposable
{
    private readonly TestWorld w = TestWorld.Create();
    private readonly SkillPanelSystem page;

    public SkillsPageTests()
    {
        w.Create("GameManager").AddComponent<GameManager>();
        HeroWorld.HeroWithHud(w);
        w.Step();
        var canvas = UiBuild.Canvas("Menu");
        SkillsPageBuilder.Build(canvas.Transform);
        page = SkillPanelSystem.instance!;
        w.Step();
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// One skill in use is enough to lock the equip button on each card, not just on its own.
    /// ShowPanel is called again after the cooldown is finished so that the card reads the new
    /// state.
    /// </summary>
    [Fact]
    public void While_any_skill_cools_down_every_cards_equip_button_is_disabled_and_says_so()
    {
        SkillManager.instance!.UseSkillSlot(0);
        foreach (SkillItem item in page.skillItems)
        {
            item.ShowPanel(SkillItem.Panel.Config);
            Assert.False(item.equipButton!.Interactable);
            Assert.Equal(Translate._aSkillInCD(), item.equipTMP!.Text);
        }
        UseSkillManager.instance!.FinishSkillCd(0);
        page.skillItems[4].ShowPanel(SkillItem.Panel.Config);
        Assert.True(page.skillItems[4].equipButton!.Interactable);
    }

    [Fact]
    public void Equipping_from_a_card_fills_the_slot_on_the_page_and_on_the_hud_and_the_upgrade_needs_the_price()
    {
        SkillItem shield = page.skillItems[SkillManager.ShieldID];
        shield.Equip(2);
        Assert.Equal(SkillManager.ShieldID, SkillManager.instance!.skillSlot[2]);
        Assert.Equal(SkillManager.instance.GetSkillNameByID(SkillManager.ShieldID), page.skillSlotVisual[2]._name!.Text);
        Assert.Equal(SkillItem.Panel.General, shield.shown);

        // The wallet is empty at this point, so the first look finds the button disabled. After
        // 100 emblems arrive the panel is shown again to enable it, and the click spends them all,
        // which the page's amount must show as 0.
        shield.ShowPanel(SkillItem.Panel.Upgrade);
        Assert.False(shield.upgradeButton!.Interactable);
        Assert.Equal("Upgrade: 100", shield.upgradeButtonTMP!.Text);
        GameManager.instance!.currency.ChangeAmountOfEmblems(100, true);
        shield.ShowPanel(SkillItem.Panel.Upgrade);
        shield.upgradeButton.Click();
        Assert.Equal(2, SkillManager.instance.SkillDataLevel[SkillManager.ShieldID]);
        Assert.Equal("0", page.emblemasAmountTMP!.Text);
    }
}
