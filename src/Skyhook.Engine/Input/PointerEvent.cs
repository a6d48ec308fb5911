using System.Numerics;

namespace Skyhook.Engine;

public enum PointerEventKind
{
    Down,
    Up,
    Move,
}

/// <summary>One raw pointer change in screen pixels (origin top-left), kept in the order it happened.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position, PointerButton Button);
