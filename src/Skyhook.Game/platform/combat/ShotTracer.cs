using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Platform.Combat;

/// <summary>A brief line from the gun to where each shot ended, so a player sees shots (and misses).</summary>
public sealed class ShotTracer : Component
{
    public float showTime = 0.06f;

    private LineRenderer? line;
    private ShooterManager? shooter;
    private float hideAt;

    protected override void OnStarted()
    {
        shooter = SceneObject.GetComponentInParent<ShooterManager>();
        line = SceneObject.GetComponent<LineRenderer>() ?? SceneObject.AddComponent<LineRenderer>();
        line.widthMultiplier = 0.03f;
        line.startColor = new Color(1f, 0.9f, 0.5f);
        line.endColor = new Color(1f, 0.6f, 0.2f, 0.3f);
        line.Enabled = false;
        if (shooter != null)
            shooter.onShot += Show;
    }

    protected override void OnRemoved()
    {
        if (shooter != null)
            shooter.onShot -= Show;
    }

    private void Show(ShooterWeapon weapon)
    {
        // A launched projectile shows its own flight.
        if (line == null || shooter == null || weapon.projectileSpeed > 0f)
            return;
        // A unit's gun is in its right hand; a turret's is the turret itself.
        Transform root = shooter.Transform.Root;
        Vector3 from = shooter.Transform != root ? shooter.Transform.Position
            : root.Position + new Vector3(0f, 1.4f, 0f) + root.Forward * 0.45f + root.Right * 0.25f;
        line.SetPosition(0, from);
        line.SetPosition(1, shooter.lastShotEnd);
        line.Enabled = true;
        hideAt = Clock.Time + showTime;
    }

    protected override void OnFrame()
    {
        if (line != null && line.Enabled && Clock.Time >= hideAt)
            line.Enabled = false;
    }
}
