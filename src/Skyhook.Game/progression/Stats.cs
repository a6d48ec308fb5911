namespace Skyhook.Game.Progression;

/// <summary>The hero's level and passive stats as the save file holds them.</summary>
public partial class Stats
{
    public const int PassiveCount = 12;

    public static Stats? instance;

    static Stats() => Skyhook.Engine.World.ResetOnDispose(ResetStatics);

    public PlayerLevel playerLevel = new() { curLevel = 1 };
    public PassivesStats[] passivesStats = NewPassives();

    /// <summary>Re-applies every bonus; runs at the end of each load.</summary>
    public void Init() => OnInit();

    partial void OnInit();

    /// <summary>
    /// Takes the saved records. The passive list always keeps one entry per passive stat: a file with fewer
    /// leaves the rest fresh, extra entries are dropped, so nothing indexes past the end later.
    /// </summary>
    public void SetSaved(PlayerLevel level, IReadOnlyList<PassivesStats> passives)
    {
        playerLevel = level;
        var fitted = NewPassives();
        for (int i = 0; i < fitted.Length && i < passives.Count; i++)
            fitted[i] = passives[i];
        passivesStats = fitted;
    }

    private static PassivesStats[] NewPassives()
    {
        var list = new PassivesStats[PassiveCount];
        for (int i = 0; i < list.Length; i++)
            list[i] = new PassivesStats();
        return list;
    }

    public static void ResetStatics() => instance = null;
}
