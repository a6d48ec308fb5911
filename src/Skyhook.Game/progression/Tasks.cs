/*
 * Keeps the daily goal flags and the list of claimed entries. Setters only store a flag; the
 * finished count changes when AreAllTasksCompleted is called, so callers run that before reading
 * CompletedTasks. ToData copies the flags and the claimed list into a save record, so later claims
 * do not alter a record already made.
 */
using Skyhook.Engine.Services;

namespace Skyhook.Game.Progression;

/// <summary>Today's daily task flags and which entries were claimed; saved as "dataTasks".</summary>
public partial class Tasks
{
    private bool _chestOpened;
    private bool _missionEliminate;
    private bool _missionRecoger;
    private bool _missionTransportar;
    private bool _missionCarrera;
    private bool _safeboxOpened;
    private bool _bossBounty;
    private bool _hackingTerminal;

    /// <summary>Goals needed for the complete-all entry.</summary>
    public int totalTasks = 7;
    /// <summary>
    /// Cached result of the last AreAllTasksCompleted call; it is 0 until then and does not follow
    /// the setters.
    /// </summary>
    private int _completedTasks;
    private readonly List<bool> _taskClaimed = [];

    public bool ChestOpened => _chestOpened;
    public bool MissionEliminate => _missionEliminate;
    public bool MissionRecoger => _missionRecoger;
    public bool MissionTransportar => _missionTransportar;
    public bool MissionCarrera => _missionCarrera;
    public bool SafeboxOpened => _safeboxOpened;
    public bool BossBounty => _bossBounty;
    public bool HackingTerminal => _hackingTerminal;
    public int CompletedTasks => _completedTasks;
    /// <summary>
    /// Hands out the live list, so a caller that changes it changes the saved claims.
    /// </summary>
    public List<bool> TaskClaimed => _taskClaimed;

    public void SetChestOpened(bool value) => _chestOpened = value;
    public void SetMissionEliminate(bool value) => _missionEliminate = value;
    public void SetMissionRecoger(bool value) => _missionRecoger = value;
    public void SetMissionTransportar(bool value) => _missionTransportar = value;
    public void SetMissionCarrera(bool value) => _missionCarrera = value;
    public void SetSafeboxOpened(bool value) => _safeboxOpened = value;
    public void SetBossBounty(bool value) => _bossBounty = value;
    public void SetHackingTerminal(bool value) => _hackingTerminal = value;

    /// <summary>Counts the seven goals; the hacking flag is not one of them.</summary>
    public bool AreAllTasksCompleted()
    {
        // Only the number of true values matters, so the order of the flags here is free. A new
        // goal needs an entry here and a matching totalTasks.
        bool[] goals = [_bossBounty, _chestOpened, _missionCarrera, _missionEliminate, _missionRecoger, _missionTransportar, _safeboxOpened];
        _completedTasks = goals.Count(static g => g);
        // With the default total of 7, six finished goals give false and seven give true.
        return _completedTasks >= totalTasks;
    }

    /// <summary>Appends one unclaimed entry per goal; it does not clear the list first.</summary>
    public void InitListTasksClaimed()
    {
        for (int i = 0; i < totalTasks; i++)
            _taskClaimed.Add(false);
    }

    /// <summary>
    /// A known ID is overwritten in place. Any other ID appends the value at the end and logs a
    /// warning when a log is given: with 7 entries, ID 7 becomes the eighth entry, at index 7.
    /// </summary>
    public void SetListTaskClaimedStatus(int taskID, bool value, ILog? log = null)
    {
        if (taskID >= 0 && taskID < _taskClaimed.Count)
        {
            _taskClaimed[taskID] = value;
            return;
        }
        _taskClaimed.Add(value);
        log?.Write(LogLevel.Warning, "No existe el taskID:" + taskID.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Appends without a range check or warning, so the order of calls decides which ID an entry
    /// belongs to.
    /// </summary>
    public void AddNewTask(bool value) => _taskClaimed.Add(value);

    /// <summary>The flags in the save record's member order.</summary>
    public DataTasks ToData() => new()
    {
        chestOpened = _chestOpened,
        missionEliminate = _missionEliminate,
        missionRecoger = _missionRecoger,
        missionTransportar = _missionTransportar,
        missionCarrera = _missionCarrera,
        safeboxOpened = _safeboxOpened,
        bossBounty = _bossBounty,
        hackingTerminal = _hackingTerminal,
        tasksClaimed = [.. _taskClaimed],
    };
}
