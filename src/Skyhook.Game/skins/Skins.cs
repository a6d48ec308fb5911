namespace Skyhook.Game.Skins;

/// <summary>The worn skin and the progress of every skin, in catalogue order.</summary>
public partial class Skins
{
    private int _currentSkinID;
    private readonly List<SkinStatuses> _skinStatus = [];

    public int CurrentSkinID { get => _currentSkinID; set => _currentSkinID = value; }

    public List<SkinStatuses> SkinStatus => _skinStatus;
}
