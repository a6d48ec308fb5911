namespace Skyhook.Desktop.Tests;

/// <summary>Tests that create a world share its statics, so they never run in parallel.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollection
{
}

/// <summary>raylib has one global window, and the end-to-end test drives the one pointer of the display.</summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection
{
}
