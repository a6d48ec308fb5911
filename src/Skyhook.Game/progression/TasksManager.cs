using Skyhook.Engine;

namespace Skyhook.Game.Progression;

/// <summary>The daily tasks page: its rows, in ID order, and the claiming of their rewards.</summary>
public sealed class TasksManager : Component
{
    public static TasksManager? instance;

    static TasksManager() => World.ResetOnDispose(static () => instance = null);

    public List<TaskGraphics> _taskGraphics = [];
    public List<string?> _taskIcon = [];

    public List<TaskGraphics> TaskGraphics => _taskGraphics;
    public List<string?> TaskIcon => _taskIcon;

    protected override void OnCreated()
    {
        Singleton.Claim(ref instance, this);
    }

    protected override void OnRemoved()
    {
        Singleton.Release(ref instance, this);
    }

    // The rows otherwise show the state of the last load or claim.
    protected override void OnShown() => CheckAllGraphics();

    public void CheckAllGraphics()
    {
        if (GameManager.instance?.tasks is { } tasks && tasks.TaskClaimed.Count < _taskGraphics.Count)
            tasks.InitListTasksClaimed();
        for (int i = 0; i < _taskGraphics.Count; i++)
        {
            _taskGraphics[i].ID = i;
            _taskGraphics[i].CheckGraphics();
        }
    }

    /// <summary>
    /// Pays a reached, unclaimed entry. An entry not reached or already claimed pays nothing: a second press
    /// (or a key) in the same frame must not pay twice.
    /// </summary>
    public void ClaimReward(int ID)
    {
        if (GameManager.instance is not { } gm || ID < 0 || ID >= _taskGraphics.Count)
            return;
        var tasks = gm.tasks;
        TaskGraphics row = _taskGraphics[ID];
        bool claimed = ID < tasks.TaskClaimed.Count && tasks.TaskClaimed[ID];
        if (claimed || !row.IsClaimButtonActive())
            return;
        GetAnalytics(ID);
        InventarioAudio.PlayClip("showReward");
        CurrencyChange.Add(orbs: row.GetRewardAmount());
        tasks.SetListTaskClaimedStatus(ID, true, Log);
        row.panel?.SetActive(false);
        row.CheckGraphics();
    }

    public void GetAnalytics(int ID) =>
        Services.Analytics.CustomEvent("Claim Task Reward", [new("task ", GetAnalyticsName(ID))]);

    public static string GetAnalyticsName(int ID) => ID switch
    {
        0 => "Claim All",
        1 => "Eliminar",
        2 => "Recoger",
        3 => "Contrabando",
        4 => "Carrera",
        5 => "Loot Box",
        6 => "Safebox",
        7 => "Boss Hunting",
        _ => "Error no task name assigned",
    };
}
