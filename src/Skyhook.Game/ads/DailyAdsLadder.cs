/*
 * Holds the daily ladder's data and the rules it must meet. File ties the JSON to Check, which
 * tests the list as a whole and then each step by its index. FreeTabBuilder loads it to lay out
 * the step buttons.
 */
namespace Skyhook.Game.Ads;

/// <summary>The daily ladder's steps as shipped in assets/data/daily-ads.json.</summary>
public sealed class DailyAdsLadder
{
    /// <summary>Steps 1-2 pay Money, 3-4 Orbs, 5-6 Shards; step 0 is the ammunition bundle.</summary>
    public const int PayingSteps = 7;

    public static readonly DataFile<DailyAdsLadder> File = new("daily-ads.json", "steps", ["step", "amount"], Check);

    public List<DailyAdStep> steps = [];

    public static void Check(DataCheck check, DailyAdsLadder ladder)
    {
        // FreeTabBuilder reads steps[0] without testing the count, so an empty list must be
        // reported here.
        check.That(ladder.steps.Count >= 1, "", "steps", "needs at least the ammunition step");
        for (int i = 0; i < ladder.steps.Count; i++)
        {
            string entry = DataFile.EntryName("steps", i);
            DailyAdStep step = ladder.steps[i];
            // The index doubles as the step's id in the claims and in the payout, so numbers and
            // positions must agree.
            check.That(step.step == i, entry, "step", "must number the steps in order from 0");
            if (i == 0)
            {
                check.That(step.ammo.Count > 0, entry, "ammo", "must list the bundle's rounds");
                foreach (DailyAdRounds rounds in step.ammo)
                {
                    check.That(ItemIds.IsAmmo(rounds.id), entry, "ammo", "names item " + rounds.id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", which is not ammunition");
                    check.That(rounds.amount > 0, entry, "ammo", "gives no rounds");
                }
            }
            else if (i < PayingSteps)
            {
                // An amount left at its default of -1 fails here. Steps from PayingSteps on are
                // not checked, as FreeAdsPanel.Grant pays nothing for them.
                check.That(step.amount > 0, entry, "amount", "must pay more than 0");
            }
        }
    }
}
