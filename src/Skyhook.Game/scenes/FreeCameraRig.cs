using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Scenes;

/// <summary>
/// The main camera's other modes: it flies free with F2 (WASD, drag to look, Q/E down and up, Shift faster) and
/// shows the whole city from the map's overview camera with F3. In follow mode the hero's camera rig
/// (<see cref="followDriver"/>) moves it instead.
/// </summary>
public sealed class FreeCameraRig : Component
{
    public static FreeCameraRig? instance;

    public Camera? followCamera;
    public Camera? overviewCamera;

    /// <summary>What moves the camera in follow mode; it is switched off while the camera flies free or shows the map.</summary>
    public Component? followDriver;

    /// <summary>The hero's mark on the overview; shown only there.</summary>
    public SceneObject? heroMark;

    /// <summary>The HUD: its buttons drive the hero, so it shows only while the camera follows him.</summary>
    public SceneObject? hud;

    public float lookSensitivity = 0.25f;
    public float flySpeed = 30f;

    private float yaw;
    private float pitch = 15f;

    public CameraRigMode Mode { get; private set; } = CameraRigMode.Follow;

    static FreeCameraRig() => World.ResetOnDispose(static () => instance = null);

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    public void SetMode(CameraRigMode mode)
    {
        if (mode == CameraRigMode.Free && Mode != CameraRigMode.Free)
        {
            // Fly on from where the camera looks now.
            Vector3 e = MathEx.ToEuler(Transform.Rotation);
            pitch = Math.Clamp(e.X > 180f ? e.X - 360f : e.X, -80f, 85f);
            yaw = e.Y;
        }
        Mode = mode;
        if (followDriver != null)
            followDriver.Enabled = mode == CameraRigMode.Follow;
        if (followCamera != null)
            followCamera.Enabled = mode != CameraRigMode.Overview;
        if (overviewCamera != null)
            overviewCamera.Enabled = mode == CameraRigMode.Overview;
        if (heroMark != null && heroMark.ActiveSelf != (mode == CameraRigMode.Overview))
            heroMark.SetActive(mode == CameraRigMode.Overview);
        if (hud != null && hud.ActiveSelf != (mode == CameraRigMode.Follow))
            hud.SetActive(mode == CameraRigMode.Follow);
    }

    /// <summary>A star over the hero that only the overview shows.</summary>
    public static SceneObject CreateHeroMark(Transform hero)
    {
        SceneObject mark = SceneObject.Create("HeroMark", hero);
        var marker = mark.AddComponent<OffscreenMarker>();
        marker.sprite = MarkerSprite.Star;
        marker.color = new Color(1f, 0.85f, 0.1f);
        marker.offset = new Vector3(0f, 2f, 0f);
        mark.SetActive(false);
        return mark;
    }

    protected override void OnFrame()
    {
        InputState input = World.Input;
        if (input.WasKeyPressed(Key.F2))
            SetMode(Mode == CameraRigMode.Free ? CameraRigMode.Follow : CameraRigMode.Free);
        if (input.WasKeyPressed(Key.F3))
            SetMode(Mode == CameraRigMode.Overview ? CameraRigMode.Follow : CameraRigMode.Overview);

        if (Mode != CameraRigMode.Free)
            return;
        if (input.IsPointerHeld(PointerButton.Primary) || input.IsPointerHeld(PointerButton.Secondary))
        {
            yaw += input.PointerDelta.X * lookSensitivity;
            pitch = Math.Clamp(pitch + input.PointerDelta.Y * lookSensitivity, -80f, 85f);
        }
        Fly(input, Clock.UnscaledDeltaTime);
    }

    private void Fly(InputState input, float dt)
    {
        Quaternion q = MathEx.Euler(pitch, yaw, 0f);
        Vector3 move = Vector3.Zero;
        if (input.IsKeyHeld(Key.W))
            move += Vector3.UnitZ;
        if (input.IsKeyHeld(Key.S))
            move -= Vector3.UnitZ;
        if (input.IsKeyHeld(Key.D))
            move += Vector3.UnitX;
        if (input.IsKeyHeld(Key.A))
            move -= Vector3.UnitX;
        Vector3 world = Vector3.Transform(move, q);
        if (input.IsKeyHeld(Key.E))
            world += Vector3.UnitY;
        if (input.IsKeyHeld(Key.Q))
            world -= Vector3.UnitY;
        float speed = input.IsKeyHeld(Key.LeftShift) ? flySpeed * 4f : flySpeed;
        Transform.SetPositionAndRotation(Transform.Position + MathEx.NormalizedOrZero(world) * speed * dt, q);
    }
}
