/*
 * Wraps a TestWorld for UI tests, with a fixed-width text measurer so that layout does not depend
 * on a real font. Down, Move and Up only queue pointer input on the world, so a test must call
 * Step before it looks at the result. Click is the exception and steps once itself.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Testing;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Tests.UI;

/// <summary>A test world with a window of a given size, fixed-width text and pointer helpers.</summary>
internal sealed class UiWorld : IDisposable
{
    private readonly TestWorld test = TestWorld.Create();

    public UiWorld(float width = 1280f, float height = 720f)
    {
        World.Input.ScreenSize = new Vector2(width, height);
        Ui.Measurer = new FixedWidthMeasurer();
    }

    public World World => test.World;

    public UiEventSystem Ui => World.GetSystem<UiEventSystem>();

    public CapturedLog Log => test.Log;

    public void Step() => test.Step();

    public void Down(Vector2 at, PointerButton button = PointerButton.Primary) => World.Input.QueuePointerButton(button, true, at);

    public void Move(Vector2 at) => World.Input.QueuePointerMove(at);

    public void Up(Vector2 at, PointerButton button = PointerButton.Primary) => World.Input.QueuePointerButton(button, false, at);

    public void Click(Vector2 at, PointerButton button = PointerButton.Primary)
    {
        // Press and release are both queued before the single step, so a click costs exactly one
        // step.
        Down(at, button);
        Up(at, button);
        Step();
    }

    public void Dispose() => test.Dispose();
}
