namespace Skyhook.Engine.Navigation;

public enum PathResult
{
    /// <summary>No destination was asked for, or the path was reset.</summary>
    None,

    /// <summary>The path reaches the destination.</summary>
    Found,

    /// <summary>The destination could not be reached: off the ground or not linked to the agent's ground.</summary>
    Unreachable,
}
