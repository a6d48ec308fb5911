/*
 * Lists the states AIController sets, which steer its looping animation.
 */
namespace Skyhook.Game.Platform.AI;

public enum AIState
{
    Idle,
    Chase,
    Attack,
    Dead,
}
