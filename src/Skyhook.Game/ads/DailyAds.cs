namespace Skyhook.Game.Ads;

/// <summary>Claimed state of each step of the daily advertisement ladder; every save writes it.</summary>
public partial class DailyAds
{
    private readonly List<bool> _dailyAdsClaimed = [];

    public List<bool> DailyAdsClaimed => _dailyAdsClaimed;
}
