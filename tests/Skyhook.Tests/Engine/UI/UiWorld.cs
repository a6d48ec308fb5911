/*
 * Gives UI tests a world without a real window, in which pointer input is queued at screen
 * positions and takes effect on the next step. Down, Move and Up leave the stepping to the caller,
 * while Click does it itself.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Services;
using Skyhook.Engine.Testing;
using Skyhook.Engine.UI;

namespace Skyhook.Tests.Engine.UI;

/// <summary>A headless world with a window of a given size, fixed-width text and pointer helpers.</summary>
internal sealed class UiWorld : IDisposable
{
    private readonly EngineServices services;

    public UiWorld(float width = 1280f, float height = 720f)
    {
        services = TestServices.Create();
        World = new World(services);
        World.Input.ScreenSize = new Vector2(width, height);
        // Fixed-width text makes label sizes the same on machines with different fonts.
        Ui.Measurer = new FixedWidthMeasurer();
    }

    public World World { get; }

    public UiEventSystem Ui => World.GetSystem<UiEventSystem>();

    public CapturedLog Log => (CapturedLog)services.Log;

    public void Step() => World.Step(0.1f);

    public void Down(Vector2 at, PointerButton button = PointerButton.Primary) => World.Input.QueuePointerButton(button, true, at);

    public void Move(Vector2 at) => World.Input.QueuePointerMove(at);

    public void Up(Vector2 at, PointerButton button = PointerButton.Primary) => World.Input.QueuePointerButton(button, false, at);

    /// <summary>
    /// Press and release are queued together and handled in one step, so no frame passes with the
    /// button held.
    /// </summary>
    public void Click(Vector2 at, PointerButton button = PointerButton.Primary)
    {
        Down(at, button);
        Up(at, button);
        Step();
    }

    public void Dispose()
    {
        // The world goes first, while the services it was built on still exist.
        World.Dispose();
        (services.Files as IDisposable)?.Dispose();
    }
}
