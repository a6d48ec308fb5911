namespace Skyhook.Game.Platform.Locomotion;

/// <summary>The speeds of one way of moving (free or strafing), metres per second.</summary>
public sealed class MovementSpeed
{
    public float walkSpeed = 2.5f;
    public float runningSpeed = 6f;
    public float sprintSpeed = 9f;
    /// <summary>Degrees per second the body turns toward the way it moves.</summary>
    public float rotationSpeed = 720f;
}
