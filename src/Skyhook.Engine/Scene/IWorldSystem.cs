namespace Skyhook.Engine;

/// <summary>
/// An engine subsystem (physics, animation, UI events) that the world drives at its places in the frame.
/// Each method has an empty default, so a system implements only what it needs.
/// </summary>
public interface IWorldSystem
{
    /// <summary>One fixed step, after the components' physics callbacks and the routines that waited for it.</summary>
    void PhysicsStep(float deltaTime)
    {
    }

    /// <summary>At the start of the frame updates: pointer events reach the UI here.</summary>
    void BeforeFrameUpdate()
    {
    }

    void Animate(float deltaTime)
    {
    }

    /// <summary>The object is gone from the world this instant (its callbacks come at the end of the frame).</summary>
    void ObjectDestroyed(SceneObject sceneObject)
    {
    }

    void Clear()
    {
    }
}
