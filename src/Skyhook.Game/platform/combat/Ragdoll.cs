using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Platform.Combat;

/// <summary>
/// The limp fall of a unit that dies or is knocked down: control is off, the figure tips over away from the
/// blow, slides with it and comes to rest on its back. Getting up puts the figure upright again.
/// </summary>
public sealed class Ragdoll : Component
{
    public float fallTime = 0.6f;
    public float slideDamping = 3f;

    private Transform? figure;
    private Quaternion uprightLocal;
    private Quaternion fallenLocal;
    private Vector3 slide;
    private float elapsed;

    public bool isActive { get; private set; }

    public event Action<bool>? onChange;

    public void ActivateRagdoll(Vector3 force)
    {
        figure ??= Transform.Find("Figure") ?? Transform;
        if (!isActive)
            uprightLocal = figure == Transform ? Quaternion.Identity : figure.LocalRotation;
        isActive = true;
        elapsed = 0f;
        slide = new Vector3(force.X, 0f, force.Z);
        // Fall backwards, or away from the blow when there is one.
        Vector3 localPush = slide.LengthSquared() > 1e-4f ? Transform.InverseTransformDirection(Vector3.Normalize(slide)) : -Vector3.UnitZ;
        Vector3 axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, new Vector3(localPush.X, 0f, localPush.Z) + new Vector3(0f, 0f, 1e-4f)));
        fallenLocal = Quaternion.CreateFromAxisAngle(axis, MathF.PI / 2f) * uprightLocal;
        onChange?.Invoke(true);
    }

    /// <summary>Knocks a living AI unit down by a blow, and has it get up <paramref name="getUpAfter"/> seconds later.</summary>
    public static void KnockDown(HealthController unit, Vector3 push, float getUpAfter = 1.5f)
    {
        if (unit.isDead || unit is not AIController || unit.SceneObject.GetComponent<Ragdoll>() is not { } ragdoll)
            return;
        ragdoll.ActivateRagdoll(push);
        unit.CallLater("GetUp", getUpAfter, ragdoll.ResetRagdoll);
    }

    public void ResetRagdoll()
    {
        if (!isActive)
            return;
        isActive = false;
        if (figure != null && figure != Transform)
            figure.LocalRotation = uprightLocal;
        onChange?.Invoke(false);
    }

    protected override void OnFrame()
    {
        if (!isActive || figure == null)
            return;
        float dt = Clock.DeltaTime;
        elapsed += dt;
        float t = Math.Clamp(elapsed / fallTime, 0f, 1f);
        // Accelerating tip-over, like a body losing its balance.
        Quaternion pose = Quaternion.Slerp(uprightLocal, fallenLocal, t * t);
        if (figure != Transform)
            figure.LocalRotation = pose;
        if (slide.LengthSquared() > 1e-4f)
        {
            Transform.Position += slide * dt;
            slide *= MathF.Max(0f, 1f - slideDamping * dt);
            if (slide.LengthSquared() < 0.01f)
                slide = Vector3.Zero;
        }
    }
}
