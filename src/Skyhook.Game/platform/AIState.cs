/*
 * Names the states of an AI, Idle being the default value.
 */
namespace Skyhook.Game;

public enum AIState
{
    Idle,
    Chase,
    Attack,
    Dead,
}
