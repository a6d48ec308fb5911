namespace Skyhook.Engine.Animation;

/// <summary>Implemented by components that want the animation events of the animator on their object.</summary>
public interface IAnimationEventListener
{
    void OnAnimationEvent(AnimationEvent e);
}
