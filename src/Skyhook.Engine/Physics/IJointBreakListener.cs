namespace Skyhook.Engine.Physics;

/// <summary>A component told when a fixed joint on its object breaks, with the force that broke it.</summary>
public interface IJointBreakListener
{
    void OnJointBreak(float force);
}
