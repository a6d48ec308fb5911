/*
 * Checks the menu page that shows completed missions per type as bars of five, and the chest that
 * a full bar opens. A test first sets the counts in GM.quests, then opens the menu, picks the
 * quests tab and steps once, since the page is read after that refresh. A chest is paid through
 * ShowReward or its button, then ClaimReward, then AcceptReward. In the page's arrays index 0 is
 * Eliminar, 1 is Recoger and 3 is Carrera.
 */
using static Skyhook.Game.Tests.Missions.MissionWorld;

namespace Skyhook.Game.Tests.Missions;

[Collection("World")]
public sealed class QuestPanelTests
{
    [Fact]
    public void Bars_count_to_five_and_only_a_full_one_opens_its_chest_which_resets_that_type_alone()
    {
        using var w = Opened();
        // Passing true overwrites the count instead of adding to it, so the bars start at exactly
        // 4, 5 and 2.
        GM.quests.ChangeEliminarCompleted(4, true);
        GM.quests.ChangeRecogerCompleted(5, true);
        GM.quests.ChangeCarreraCompleted(2, true);
        MenuManager.instance!.Open();
        MenuManager.instance.TabButton(MenuManager.QuestsTab);
        w.Step();
        QuestPanel page = QuestPanel.instance!;

        Assert.Equal("4/5 Completed", page.QuestText[0]!.Text);
        Assert.False(page.RewardButton[0]!.Interactable);
        Assert.Equal(page.ProgressColor, page.FillImage[0]!.Color);
        Assert.Equal("Claim", page.QuestText[1]!.Text);
        Assert.True(page.RewardButton[1]!.Interactable);
        Assert.Equal(page.CompletedColor, page.FillImage[1]!.Color);
        Assert.Equal(5f, page.QuestProgress[1]!.Value);

        // Balances are read before the chest opens, so the checks below measure its payout alone.
        int money = GM.currency.Money, orbs = GM.currency.Orbs, shards = GM.currency.Shards;
        long exp = TotalExp;
        page.RewardButton[1]!.Click();
        Assert.True(page.RewardPanel!.ActiveSelf);
        Assert.Equal("2,000", page.DinerosText!.Text);
        page.ClaimReward(false);
        Assert.Equal("You claimed", page.RewardDescriptionText!.Text);
        page.AcceptReward();
        // The second call must pay nothing; a double payout would show in the totals below.
        page.AcceptReward();

        Assert.Equal(money + 2000, GM.currency.Money);
        Assert.Equal(orbs + 20, GM.currency.Orbs);
        Assert.Equal(shards + 30, GM.currency.Shards);
        // The bonus counts twice here: once on the base of 1600, and again on that result when the
        // experience is credited.
        Assert.Equal(exp + Stats.instance!.ExpWithBonus(Stats.instance.ExpWithBonus(1600)), TotalExp);
        Assert.Equal((4, 0, 0, 2), (GM.quests.EliminarCompleted, GM.quests.RecogerCompleted, GM.quests.TransportarCompleted, GM.quests.CarreraCompleted));
        Assert.Equal("0/5 Completed", page.QuestText[1]!.Text);
        Assert.False(page.RewardPanel.ActiveSelf);
    }

    [Fact]
    public void Counts_out_of_range_in_a_damaged_save_read_as_empty_or_full_bars()
    {
        using var w = Opened();
        // Assigned straight to the properties, so that -3 and 99 reach the page as they are; it
        // has to read them as 0 and 5.
        GM.quests.EliminarCompleted = -3;
        GM.quests.RecogerCompleted = 99;
        MenuManager.instance!.Open();
        MenuManager.instance.TabButton(MenuManager.QuestsTab);
        w.Step();

        Assert.Equal("0/5 Completed", QuestPanel.instance!.QuestText[0]!.Text);
        Assert.Equal("Claim", QuestPanel.instance.QuestText[1]!.Text);
        // Opening the full chest starts the count again from a sound 0.
        QuestPanel.instance.ShowReward(1);
        QuestPanel.instance.ClaimReward(false);
        QuestPanel.instance.AcceptReward();
        Assert.Equal(0, GM.quests.RecogerCompleted);
    }

    [Fact]
    public void The_fifth_completion_of_a_type_turns_its_bar_into_a_claim()
    {
        using var w = Opened();
        // Four are set by hand and the finished race has to supply the fifth, which proves that
        // completing a mission raises the counter.
        GM.quests.ChangeCarreraCompleted(4, true);
        QuestSystemTests.Complete(w, QuestNamed("race"));
        QS.ClaimRewardBonus(false);
        QS.AcceptReward();
        MenuManager.instance!.Open();
        MenuManager.instance.TabButton(MenuManager.QuestsTab);
        w.Step();

        Assert.Equal("Claim", QuestPanel.instance!.QuestText[3]!.Text);
    }
}
