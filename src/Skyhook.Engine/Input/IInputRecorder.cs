using System.Numerics;

namespace Skyhook.Engine;

/// <summary>Hears every change the host queues into <see cref="InputState"/>, in order: what a session recording writes down.</summary>
public interface IInputRecorder
{
    void Key(Key key, bool down);

    void PointerMove(Vector2 position);

    void PointerButton(PointerButton button, bool down, Vector2 position);

    void Scroll(float amount);

    void GamepadButton(GamepadButton button, bool down);

    void GamepadAxis(GamepadAxis axis, float value);

    void ScreenSize(Vector2 size);
}
