/*
 * Forwards static calls to the VirtualInputSystem of the current world and keeps no state of its
 * own. Button writes only queue: a press or release shows in the button reads after the system's
 * next Latch, while axis writes are readable at once. Names are compared ordinally, so writer and
 * reader must pass the identical string.
 */
using Skyhook.Engine;

namespace Skyhook.Game.Platform.Input;

/// <summary>The touch input layer of the running world, by name. Without a running world it reads as idle.</summary>
public static class VirtualInput
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string CameraX = "CameraX";
    public const string CameraY = "CameraY";

    public const string Jump = "Jump";
    public const string Sprint = "Sprint";
    public const string Hook = "Hook";
    public const string Swing = "Balanceo";
    public const string Kick = "Patada";
    public const string Attack = "Attack";
    public const string SpecialAttack = "SpecialAttack";
    public const string Fire = "RT";
    public const string Aim = "Aim";
    public const string Reload = "Reload";
    public const string Climb = "Climb";
    public const string Lockon = "Lockon";
    public const string NextTarget = "NextTarget";
    public const string Skill1 = "Skill1";
    public const string Skill2 = "Skill2";
    public const string Skill3 = "Skill3";
    public const string Medkit = "Medkit";
    public const string Menu = "Menu";
    public const string Car = "Car";
    public const string QuickSelect = "QuickSelect";

    /// <summary>
    /// Looked up on each use, so a change of world needs no rebinding; when null, writes are
    /// dropped and reads give their fallback.
    /// </summary>
    public static VirtualInputSystem? System => World.Current?.GetSystem<VirtualInputSystem>();

    public static void RegisterAxis(string name) => System?.RegisterAxis(name);

    public static void UnregisterAxis(string name) => System?.UnregisterAxis(name);

    public static bool AxisExists(string name) => System?.AxisExists(name) ?? false;

    /// <summary>
    /// Registers an unknown name first, and stores NaN or an infinity as 0.
    /// </summary>
    public static void SetAxis(string name, float value) => System?.SetAxis(name, value);

    public static float GetAxis(string name) => System?.GetAxis(name) ?? 0f;

    public static void PressButton(string name) => System?.PressButton(name);

    public static void ReleaseButton(string name) => System?.ReleaseButton(name);

    public static bool GetButton(string name) => System?.GetButton(name) ?? false;

    public static bool GetButtonDown(string name) => System?.GetButtonDown(name) ?? false;

    public static bool GetButtonUp(string name) => System?.GetButtonUp(name) ?? false;

    /// <summary>
    /// Stays true until the system's PhysicsStep clears it, so a press survives frames that run no
    /// step, where GetButtonDown would already be false again.
    /// </summary>
    public static bool GetButtonDownInStep(string name) => System?.GetButtonDownInStep(name) ?? false;
}
