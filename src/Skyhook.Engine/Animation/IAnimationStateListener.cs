namespace Skyhook.Engine.Animation;

/// <summary>
/// Implemented by components that want to know when the animator on their object enters or leaves a
/// state. Not called for the default states a setup starts in.
/// </summary>
public interface IAnimationStateListener
{
    void OnStateEntered(int layer, StateDefinition state);

    void OnStateExited(int layer, StateDefinition state);
}
