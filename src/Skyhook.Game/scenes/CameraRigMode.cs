namespace Skyhook.Game.Scenes;

/// <summary>What the stand-in camera rig is doing.</summary>
public enum CameraRigMode
{
    Follow,
    Free,
    Overview,
}
