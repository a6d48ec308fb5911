namespace Skyhook.Engine.Tests;

/// <summary>Tests that create a world share statics (the current world, instances), so they never run in parallel.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollection
{
}
