using Skyhook.Engine;

namespace Skyhook.Desktop;

/// <summary>
/// One layer of what the window draws each frame (the 3D city, then the UI on top). Layers only read the
/// world; they never change game state.
/// </summary>
public interface IFrameLayer : IDisposable
{
    /// <summary>Called once after the window (and its GL context) exists.</summary>
    void Load();

    /// <summary>Draws the world as it stands after this frame's update, between BeginDrawing and EndDrawing.</summary>
    void Draw(World world);
}
