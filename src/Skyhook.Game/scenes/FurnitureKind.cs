namespace Skyhook.Game.Scenes;

/// <summary>Street and beach furniture; the breakable props take these spots over.</summary>
public enum FurnitureKind
{
    LampPost,
    Hydrant,
    Bench,
    Tree,
    PalmTree,
    BeachChair,
    Parasol,
}
