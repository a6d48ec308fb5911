using System.Globalization;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Platform.Locomotion;

/// <summary>
/// A hero who falls below the world (through a gap in the geometry, or off its edge) is put back on the last
/// ground he stood on, so a fall never ends the game in an endless drop. Nothing in the city lies below
/// <see cref="floorY"/>.
/// </summary>
public sealed class FallRescue : Component
{
    public float floorY = -50f;

    private HeroController? hero;
    private Vector3 lastGround;
    private bool hasGround;

    public int Rescues { get; private set; }

    protected override void OnStarted()
    {
        hero = GetComponent<HeroController>();
        Remember();
    }

    // After the controller has moved him this frame.
    protected override void OnAfterAnimation()
    {
        if (hero == null)
            return;
        if (hero.Transform.Position.Y >= floorY)
        {
            Remember();
            return;
        }
        Rescues++;
        Vector3 to = hasGround ? lastGround : HudDefeatStandIn.GetUpPoint;
        Vector3 at = hero.Transform.Position;
        Log.Write(LogLevel.Warning, string.Create(CultureInfo.InvariantCulture, $"Fell below the world at ({at.X:F1}, {at.Y:F1}, {at.Z:F1}); back to ({to.X:F1}, {to.Y:F1}, {to.Z:F1})"));
        hero.Transform.Position = to;
        hero.Land();
    }

    private void Remember()
    {
        if (hero is { isGrounded: true, isSwimming: false, isClimbing: false })
        {
            lastGround = hero.Transform.Position;
            hasGround = true;
        }
    }
}
