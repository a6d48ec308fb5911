using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Animation;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Services;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui.Hud;

/// <summary>Which axes an on-screen stick drives.</summary>
public enum AxisOption
{
    Both = 0,
    OnlyHorizontal = 1,
    OnlyVertical = 2,
}

/// <summary>
/// An on-screen stick, dragged with a finger or the mouse: the knob follows the drag within
/// <see cref="MovementRange"/> pixels and writes two virtual axes. The camera stick answers cubically and
/// by the sensitivity settings; as the camera stick with an aiming weapon it also fires while the view's
/// centre is on a target in clear sight.
/// </summary>
public sealed class TouchJoystick : Component, IPointerDown, IPointerUp, IDragHandler
{
    public Animator? anim;
    public SceneObject? player;
    public int MovementRange = 100;
    public AxisOption axesToUse = AxisOption.Both;
    public string horizontalAxisName = "Horizontal";
    public string verticalAxisName = "Vertical";
    public Vector3 m_StartPos;
    public bool m_UseX;
    public bool m_UseY;
    public bool shooterButton;
    public bool cameraJoystick;
    public float fixAimSens = 0.1f;
    public float fixSens = 0.1f;
    public bool isAimWeapon;
    public bool doShoot;
    public float MaxDistanceToShoot = 1500f;
    public int layers = Layers.DefaultQueryMask;
    public int obstacles = Layers.DefaultQueryMask;
    public Camera? cam;
    public bool shootable;
    public bool obstacle;
    public float targetDist;

    /// <summary>The knob the drag moves; the stick's own rect when none is set.</summary>
    public RectTransform? knob;

    private Vector2 knobRest;
    private bool registeredX, registeredY;
    private RaycastHit[] hits = new RaycastHit[16];

    /// <summary>The axis values written last (x right, y up).</summary>
    public Vector2 Value { get; private set; }

    protected override void OnCreated()
    {
        MovementRange = (int)World.Input.ScreenSize.X * 75 / 1280;
    }

    protected override void OnStarted()
    {
        player ??= World.Lookups.FindWithTag("Player");
        anim ??= player?.GetComponent<Animator>();
        cam ??= Camera.Main;
        knob ??= RectTransform.Of(SceneObject);
        knobRest = knob.Offset;
        Vector2 rest = knob.ScreenRect.Center;
        m_StartPos = new Vector3(rest, 0f);
        CreateVirtualAxes();
    }

    /// <summary>Registers the axes it drives with the touch input layer.</summary>
    public void CreateVirtualAxes()
    {
        m_UseX = axesToUse is AxisOption.Both or AxisOption.OnlyHorizontal;
        m_UseY = axesToUse is AxisOption.Both or AxisOption.OnlyVertical;
        if (m_UseX && !VirtualInput.AxisExists(horizontalAxisName))
        {
            VirtualInput.RegisterAxis(horizontalAxisName);
            registeredX = true;
        }
        if (m_UseY && !VirtualInput.AxisExists(verticalAxisName))
        {
            VirtualInput.RegisterAxis(verticalAxisName);
            registeredY = true;
        }
    }

    public void OnPointerDown(PointerInfo pointer)
    {
        if (knob != null)
            m_StartPos = new Vector3(RestScreenPoint(), 0f);
        if (shooterButton)
            AutoShoot();
    }

    public void OnDragBegin(PointerInfo pointer) => OnDrag(pointer.Position);

    public void OnDragMove(PointerInfo pointer) => OnDrag(pointer.Position);

    public void OnDragEnd(PointerInfo pointer) => OnPointerUp(pointer);

    /// <summary>The knob follows the pointer within the stick's travel; the axes follow the knob.</summary>
    public void OnDrag(Vector2 screenPoint)
    {
        var rest = new Vector2(m_StartPos.X, m_StartPos.Y);
        Vector2 delta = screenPoint - rest;
        var offset = new Vector2(m_UseX ? MathF.Truncate(delta.X) : 0f, m_UseY ? MathF.Truncate(delta.Y) : 0f);
        if (offset.Length() > MovementRange)
            offset = Vector2.Normalize(offset) * MovementRange;
        MoveKnob(offset);
        UpdateVirtualAxes(rest + offset);
        AutoShoot();
    }

    public void OnPointerUp(PointerInfo pointer)
    {
        MoveKnob(Vector2.Zero);
        UpdateVirtualAxes(new Vector2(m_StartPos.X, m_StartPos.Y));
        if (shooterButton)
        {
            VirtualInput.ReleaseButton(VirtualInput.Fire);
            doShoot = false;
        }
    }

    // A hidden stick lets go, so no axis stays pushed.
    protected override void OnHidden()
    {
        if (Value != Vector2.Zero)
            OnPointerUp(default);
        if (registeredX)
            VirtualInput.UnregisterAxis(horizontalAxisName);
        if (registeredY)
            VirtualInput.UnregisterAxis(verticalAxisName);
        registeredX = registeredY = false;
    }

    protected override void OnShown()
    {
        if (knob != null)
            CreateVirtualAxes();
    }

    /// <summary>Writes the axes for a knob at screen point <paramref name="position"/>.</summary>
    public void UpdateVirtualAxes(Vector2 position)
    {
        int width = (int)World.Input.ScreenSize.X;
        MovementRange = (cameraJoystick ? 75 : 100) * width / 1280;
        var rest = new Vector2(m_StartPos.X, m_StartPos.Y);
        Vector2 v = MovementRange > 0 ? (position - rest) / MovementRange : Vector2.Zero;
        v.Y = -v.Y;
        if (cameraJoystick)
        {
            v *= v.LengthSquared();
            v *= Sensitivity();
        }
        else
        {
            v *= 2f;
        }
        Value = v;
        if (m_UseX)
            VirtualInput.SetAxis(horizontalAxisName, v.X);
        if (m_UseY)
            VirtualInput.SetAxis(verticalAxisName, v.Y);
    }

    /// <summary>The camera stick's factor: aim sensitivity while aiming with the fire stick, else the camera's.</summary>
    public float Sensitivity()
    {
        float fov = (Camera.Main ?? cam)?.fieldOfView ?? 70f;
        if (isAiming() && shooterButton)
            return Setting(Services.Preferences, OptionsPanel._AimSens) * (fov / 70f) * fixAimSens;
        return Setting(Services.Preferences, OptionsPanel._CamSens) * (2f - fov / 70f) * fixSens;
    }

    /// <summary>
    /// A sensitivity as a factor: the settings page stores 1 to 20 with 10 as tuned, so the factor is a tenth
    /// of it; a missing or damaged value counts as the default.
    /// </summary>
    public static float Setting(IPreferences prefs, string key)
    {
        float stored = prefs.GetFloat(key, 10f);
        return float.IsFinite(stored) && stored > 0f ? stored / 10f : 1f;
    }

    public bool isAiming() => anim?.GetBool("IsAiming") ?? false;

    /// <summary>Fires while the centre of the view is on a target and nothing stands between.</summary>
    public void AutoShoot()
    {
        if (!isAimWeapon || Camera.Main is not { } main)
            return;
        Ray centre = main.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        shootable = false;
        targetDist = float.MaxValue;
        int count = Physics.RaycastAll(centre.Origin, centre.Direction, hits, MaxDistanceToShoot, layers);
        for (int i = 0; i < count; i++)
        {
            if (hits[i].Transform.Root.SceneObject.Name.Contains("Protagonista", StringComparison.Ordinal))
                continue;
            shootable = true;
            targetDist = MathF.Min(targetDist, hits[i].Distance);
            Log.Write(LogLevel.Info, $"Hit({i}): {hits[i].Collider.Name} ({hits[i].Transform.SceneObject.Name})");
        }
        bool fire = false;
        if (shootable)
        {
            Ray sight = (cam ?? main).ViewportPointToRay(new Vector2(0.5f, 0.5f));
            obstacle = Physics.Raycast(sight.Origin, sight.Direction, targetDist, obstacles);
            fire = !obstacle;
        }
        doShoot = fire;
        if (fire)
            VirtualInput.PressButton(VirtualInput.Fire);
        else
            VirtualInput.ReleaseButton(VirtualInput.Fire);
    }

    private Vector2 RestScreenPoint()
    {
        Vector2 now = knob!.Offset;
        knob.Offset = knobRest;
        Vector2 centre = knob.ScreenRect.Center;
        knob.Offset = now;
        return centre;
    }

    private void MoveKnob(Vector2 pixels)
    {
        if (knob == null)
            return;
        float scale = knob.Canvas?.Scale ?? 1f;
        knob.Offset = knobRest + pixels / (scale > 0f ? scale : 1f);
    }
}
