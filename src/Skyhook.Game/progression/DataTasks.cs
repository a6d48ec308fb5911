namespace Skyhook.Game.Progression;

/// <summary>Today's daily task flags and claims, as saved in "dataTasks".</summary>
public partial class DataTasks
{
    public bool chestOpened;
    public bool missionEliminate;
    public bool missionRecoger;
    public bool missionTransportar;
    public bool missionCarrera;
    public bool safeboxOpened;
    public bool bossBounty;
    public bool hackingTerminal;
    public List<bool> tasksClaimed = [];
}
