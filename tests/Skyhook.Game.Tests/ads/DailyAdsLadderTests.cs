/*
 * Loads the shipped ladder to pin its contents, then parses broken ladders and checks that the
 * error points to the exact entry and field.
 */
namespace Skyhook.Game.Tests.Ads;

/// <summary>The shipped daily ladder, and what a damaged ladder file says.</summary>
public sealed class DailyAdsLadderTests
{
    [Fact]
    public void The_shipped_ladder_has_the_ammunition_bundle_and_six_paying_steps()
    {
        DailyAdsLadder ladder = DailyAdsLadder.File.Load();
        Assert.Equal(7, ladder.steps.Count);
        // Item ids and amounts pair up by position, so item 15 comes with 100.
        Assert.Equal([13, 14, 15, 17, 18, 19], ladder.steps[0].ammo.Select(r => r.id));
        Assert.Equal([50, 50, 100, 50, 10, 5], ladder.steps[0].ammo.Select(r => r.amount));
    }

    [Theory]
    [InlineData("""{"steps": [{"step": 0, "amount": -1, "ammo": [{"id": 21, "amount": 5}]}]}""", "steps[0], field \"ammo\": names item 21, which is not ammunition")]
    [InlineData("""{"steps": [{"step": 0, "amount": -1, "ammo": [{"id": 14, "amount": 5}]}, {"step": 1, "amount": 0}]}""", "steps[1], field \"amount\": must pay more than 0")]
    [InlineData("""{"steps": [{"step": 0, "amount": -1, "ammo": [{"id": 14, "amount": 5}]}, {"step": 3, "amount": 9}]}""", "steps[1], field \"step\"")]
    [InlineData("""{"steps": [{"step": 0, "ammo": []}]}""", "steps[0], field \"amount\": is missing")]
    public void A_damaged_ladder_names_its_entry_and_field(string json, string message)
    {
        var e = Assert.Throws<DataFileException>(() => DailyAdsLadder.File.Parse(json));
        // Only part of the message is compared, so the third case checks just the place: step 3
        // stands where step 1 belongs.
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }
}
