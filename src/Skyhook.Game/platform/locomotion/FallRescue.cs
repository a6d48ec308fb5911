using System.Globalization;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Platform.Locomotion;

/// <summary>
/// The last catch under the world: the falling teleport's net puts a falling hero back on the ground above him, but
/// where it finds none (off the edge of the city, past the sea bed) he would drop for ever. Below <see cref="floorY"/>,
/// under the net, he is put back on the last ground he stood on, so a fall never ends the game.
/// </summary>
public sealed class FallRescue : Component
{
    public float floorY = -100f;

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
        Vector3 to = hasGround ? lastGround : CityPlaces.Home + new Vector3(0f, 0.5f, 0f);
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
