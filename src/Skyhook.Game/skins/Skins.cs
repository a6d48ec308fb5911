using Skyhook.Engine;

namespace Skyhook.Game.Skins;

/// <summary>The worn skin, the hero's figure that wears it and the progress of every skin, in catalogue order.</summary>
public partial class Skins
{
    private int _currentSkinID;
    private readonly List<SkinStatuses> _skinStatus = [];

    /// <summary>The hero's figure ("Figure" under the hero): its blocks are the body that skins paint.</summary>
    public Transform? model;

    public int CurrentSkinID { get => _currentSkinID; set => _currentSkinID = value; }

    public List<SkinStatuses> SkinStatus => _skinStatus;

    public void ChangeSkinID(int ID) => _currentSkinID = ID;

    public bool IsModelActive() => model is { SceneObject.ActiveSelf: true };

    public void ModelSetActive(bool value) => model?.SceneObject.SetActive(value);
}
