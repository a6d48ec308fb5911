/*
 * Shows the world map over a paused game and marks the hero's place on it. OnFrame reads the keys
 * and calls Toggle, which picks Open or Close from the screen object's active flag, the one record
 * of the open state. Open and Close undo each other's camera mode and clock pause, so a step added
 * to one needs its counterpart in the other. While the map is open, PlaceHeroMark projects the
 * hero through WorldMapZoom's camera, so panning and zooming move the mark too.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui.Map;

/// <summary>
/// Opens and closes the world map (M, or the menu's map button): the view switches to the map camera, the game
/// pauses behind it, and the hero's mark follows him on the map.
/// </summary>
public sealed class WorldMapScreen : Component
{
    public const string PauseReason = "WorldMap";
    public const Key ToggleKey = Key.M;

    public static WorldMapScreen? instance;

    static WorldMapScreen() => World.ResetOnDispose(static () => instance = null);

    public SceneObject? screen;
    public WorldMapZoom? zoom;
    public Canvas? canvas;
    public RectTransform? heroMark;
    public Transform? hero;

    public bool IsOpen => screen is { ActiveSelf: true };

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved()
    {
        // Removed while open, the screen can no longer reach Close, so the pause it holds is
        // lifted here.
        if (IsOpen)
            Clock.Resume(PauseReason);
        Singleton.Release(ref instance, this);
    }

    public void Open()
    {
        if (screen == null || IsOpen)
            return;
        InventarioAudio.PlayClip("openInventory");
        screen.SetActive(true);
        FreeCameraRig.instance?.SetMode(CameraRigMode.Overview);
        Clock.Pause(PauseReason);
        PlaceHeroMark();
    }

    public void Close()
    {
        if (screen == null || !IsOpen)
            return;
        InventarioAudio.PlayClip("closeInventory");
        screen.SetActive(false);
        FreeCameraRig.instance?.SetMode(CameraRigMode.Follow);
        Clock.Resume(PauseReason);
    }

    public void Toggle()
    {
        if (IsOpen)
            Close();
        else
            Open();
    }

    protected override void OnFrame()
    {
        InputState input = World.Input;
        if (input.WasKeyPressed(ToggleKey) || (IsOpen && input.WasKeyPressed(Key.Backspace)))
            Toggle();
        if (IsOpen)
            PlaceHeroMark();
    }

    private void PlaceHeroMark()
    {
        // Kept once found; until then each call searches again and leaves the mark as it was.
        hero ??= SceneObject.Find("Protagonista")?.Transform;
        if (heroMark == null || hero == null || zoom?.worldMapCam is not { } cam)
            return;
        Vector3 s = cam.WorldToScreenPoint(hero.Position);
        Vector2 size = cam.ScreenSize;
        // The edges count as inside: on a 1280 by 720 view x = 1280 keeps the mark and x = 1281
        // hides it.
        bool inView = s.X >= 0f && s.Y >= 0f && s.X <= size.X && s.Y <= size.Y;
        if (heroMark.SceneObject.ActiveSelf != inView)
            heroMark.SceneObject.SetActive(inView);
        if (inView)
            heroMark.Offset = canvas == null ? new Vector2(s.X, s.Y) : canvas.ScreenToUnits(new Vector2(s.X, s.Y));
    }
}
