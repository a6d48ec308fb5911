namespace Skyhook.Game.Ads;

/// <summary>Claimed state of each step of the daily advertisement ladder; every save writes it.</summary>
public partial class DailyAds
{
    private readonly List<bool> _dailyAdsClaimed = [];

    public List<bool> DailyAdsClaimed => _dailyAdsClaimed;

    /// <summary>A new ladder: one unclaimed entry per step.</summary>
    public void InitDailyAds(int steps)
    {
        _dailyAdsClaimed.Clear();
        for (int i = 0; i < steps; i++)
            _dailyAdsClaimed.Add(false);
    }

    /// <summary>Sets step <paramref name="DailyAdID"/>; an id at or beyond the end appends the value instead.</summary>
    public void SetDailyAdClaimedStatus(int DailyAdID, bool value)
    {
        if (DailyAdID >= 0 && DailyAdID < _dailyAdsClaimed.Count)
            _dailyAdsClaimed[DailyAdID] = value;
        else if (DailyAdID >= 0)
            AddNewDailyAd(value);
    }

    public void AddNewDailyAd(bool value) => _dailyAdsClaimed.Add(value);

    public bool CanClaimDailyAds() => _dailyAdsClaimed.Contains(false);

    public bool IsClaimed(int step) => step >= 0 && step < _dailyAdsClaimed.Count && _dailyAdsClaimed[step];

    /// <summary>Pads the list to one entry per step; entries beyond the steps are kept, not cut.</summary>
    public void EnsureSteps(int steps)
    {
        while (_dailyAdsClaimed.Count < steps)
            _dailyAdsClaimed.Add(false);
    }

    /// <summary>The claims read from the save; a new day starts the ladder again.</summary>
    public void Restore(List<bool>? saved, bool dayPassed)
    {
        int steps = _dailyAdsClaimed.Count;
        _dailyAdsClaimed.Clear();
        if (!dayPassed && saved != null)
            _dailyAdsClaimed.AddRange(saved);
        EnsureSteps(steps);
    }
}
