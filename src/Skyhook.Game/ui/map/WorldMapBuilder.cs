/*
 * Puts together the world map's canvas, the hospital lobby with its door pair, and the trigger
 * volume under the city. Build adds HomeTeleport to the canvas first, because BuildMapScreen wires
 * a button to it and BuildAlert fills its alertPanel. The map root and the alert are separate
 * children of that canvas, each left inactive at the end of its method. The doors and the net are
 * scene objects of their own and need nothing from the canvas.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui.Map;

/// <summary>Builds the world map screen, "Return to Home" with its alert, the hospital's doors and the net below the world.</summary>
public static class WorldMapBuilder
{
    /// <summary>The hospital's lobby stands off the map like the house's interior.</summary>
    public static readonly Vector3 LobbyCentre = new(1200f, 0f, 538f);

    /// <summary>Top of the net below the world: deeper than the sea floor and every cellar.</summary>
    public const float NetTop = -40f;

    /// <param name="mapCamera">The city's overview camera, which the map moves and zooms.</param>
    public static void Build(CityLayout layout, Camera? mapCamera)
    {
        Canvas canvas = UiBuild.Canvas("WorldMapCanvas", sortOrder: 450);
        var home = canvas.SceneObject.AddComponent<HomeTeleport>();
        BuildMapScreen(canvas, home, mapCamera);
        BuildAlert(canvas.Transform, home);
        BuildHospitalDoors(layout);
        BuildNet();
        // Reads the current screen at each call and gives null while there is no screen or it has
        // no zoom; without a map camera the size is reported as 0.
        StateDump.Register("worldMap", static _ => WorldMapScreen.instance is { zoom: { } map } screen
            ? new Dictionary<string, object>
            {
                ["open"] = screen.IsOpen,
                ["step"] = map.step,
                ["moveXstep"] = map.moveXstep,
                ["moveZstep"] = map.moveZstep,
                ["cameraSize"] = map.worldMapCam?.orthographicSize ?? 0f,
            }
            : null);
    }

    private static void BuildMapScreen(Canvas canvas, HomeTeleport home, Camera? mapCamera)
    {
        // The centre stays clear for the map camera's view; a full-screen catcher keeps clicks off the HUD.
        Image root = UiBuild.Image(canvas.Transform, "WorldMap", Color.Clear);
        root.Rect.Stretch();
        // The screen goes on the canvas but the zoom on the root, so switching the root off stops
        // the zoom and leaves the screen component active.
        var screen = canvas.SceneObject.AddComponent<WorldMapScreen>();
        screen.screen = root.SceneObject;
        screen.canvas = canvas;

        var zoom = root.SceneObject.AddComponent<WorldMapZoom>();
        zoom.worldMapCam = mapCamera;
        zoom.camTrans = mapCamera?.Transform;
        screen.zoom = zoom;

        Image mark = UiBuild.Image(root.Transform, "HeroMark", new Color(1f, 0.2f, 0.2f), "circle");
        mark.CatchesPointer = false;
        // Both anchors sit at the zero corner, so the mark's offset counts from the root's top
        // left and not from its centre.
        mark.Rect.AnchorMin = mark.Rect.AnchorMax = Vector2.Zero;
        mark.Rect.Size = new Vector2(18f, 18f);
        screen.heroMark = mark.Rect;
        Image ring = UiBuild.Image(mark.Transform, "Pulse", new Color(1f, 0.3f, 0.3f), "ring");
        ring.CatchesPointer = false;
        ring.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24f, 24f));
        // On the mark, not the ring: the ring is hidden between pulses, and a hidden object runs no frames.
        var pulse = mark.SceneObject.AddComponent<LocatePulse>();
        pulse.ring = ring;
        // LocatePulse starts with elapsed at Length, so the ring stays off until SetTrigger sets
        // it back to zero.
        ring.SceneObject.SetActive(false);
        zoom.locatePlayerAnimator = pulse;

        Image title = UiBuild.Image(root.Transform, "TitleBar", new Color(0.06f, 0.08f, 0.11f, 0.85f));
        title.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(420f, 44f));
        Label heading = UiBuild.Label(title.Transform, "Title", "", 24f);
        heading.Rect.Stretch();
        heading.SceneObject.AddComponent<LocalizedText>().text = Translate._worldMap;

        Image bar = UiBuild.Image(root.Transform, "Controls", new Color(0.06f, 0.08f, 0.11f, 0.9f));
        bar.Rect.AnchorMin = new Vector2(0f, 1f);
        bar.Rect.AnchorMax = new Vector2(1f, 1f);
        bar.Rect.Pivot = new Vector2(0.5f, 1f);
        // The anchors already span the root's width, so the zero adds nothing to it; 86 is the
        // bar's height.
        bar.Rect.Size = new Vector2(0f, 86f);
        var row = bar.SceneObject.AddComponent<MapControlsRow>();
        // Shared with Add below, which uses the gap for its own button and then sets it to 10.
        // Adding 12 between calls therefore parts two groups by 22. The gaps come to 116, the
        // eight small buttons to 512 and the last to 240; with two margins of 16 the row needs 900
        // units before MapControlsRow starts to narrow it.
        float gap = 0f;
        Button Add(string name, string text, Key key, Action click, float width = 64f)
        {
            Button b = UiBuild.Button(bar.Transform, name, text, UiTheme.Muted, 26f);
            // The height has to be set here: MapControlsRow replaces the width when it arranges
            // the row but keeps the rect's own height.
            b.Rect.Size = new Vector2(width, 64f);
            row.Add(b.Rect, gap, width);
            b.onClick.Add(click);
            KeyHint.Bind(b, key);
            gap = 10f;
            return b;
        }
        zoom.moreZoom = Add("MoreZoom", "+", Key.Equal, () => zoom.Zoom(true));
        zoom.lessZoom = Add("LessZoom", "-", Key.Minus, () => zoom.Zoom(false));
        gap += 12f;
        zoom.moveLeft = Add("MoveLeft", "◄", Key.Left, () => zoom.MovingX(false));
        zoom.moveUp = Add("MoveUp", "▲", Key.Up, () => zoom.MovingZ(true));
        zoom.moveDown = Add("MoveDown", "▼", Key.Down, () => zoom.MovingZ(false));
        zoom.moveRight = Add("MoveRight", "►", Key.Right, () => zoom.MovingX(true));
        gap += 12f;
        zoom.Reset = Add("Reset", "○", Key.D0, zoom.ResetWorldMap);
        zoom.Player = Add("Player", "●", Key.P, zoom.LocatePlayer);
        gap += 12f;
        // Must stay the last button added, since MapControlsRow keeps the full width of the last
        // one only; a button added after it would take that place and leave this text to shrink.
        Button goHome = Add("ReturnHome", "", Key.Enter, home.GoToHome, 240f);
        var homeText = UiBuild.LabelOf(goHome);
        homeText.FontSize = 20f;
        homeText.ShrinkToFit = true;
        homeText.SceneObject.AddComponent<LocalizedText>().text = Translate._teleportButton;

        Button close = UiBuild.Button(root.Transform, "Close", "×", UiTheme.Bad, 24f);
        close.Rect.Place(new Vector2(1f, 0f), new Vector2(-36f, 36f), new Vector2(48f, 48f));
        close.onClick.Add(screen.Close);
        KeyHint.Show(close, Key.M, 10f);

        root.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The alert hangs on the canvas and not on the map root, so it can show whether or not the map
    /// is open.
    /// </summary>
    private static void BuildAlert(Transform parent, HomeTeleport home)
    {
        Image dim = UiBuild.Image(parent, "TPAlert", new Color(0f, 0f, 0f, 0.55f));
        dim.Rect.Stretch();
        Image window = UiBuild.Image(dim.Transform, "Window", UiTheme.Backdrop);
        window.CornerRadius = 12f;
        window.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 240f));
        Label text = UiBuild.Label(window.Transform, "Alert", "", 24f);
        text.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(520f, 110f));
        text.WordWrap = true;
        Button accept = UiBuild.Button(window.Transform, "Accept", "", UiTheme.Accent, 22f);
        accept.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(220f, 60f));
        accept.onClick.Add(() => home.DrawAlertPanel(false));
        ButtonKey.Bind(accept, Key.Enter);
        // Replaces the empty TPAlert that HomeTeleport starts with, whose null fields
        // DrawAlertPanel skips; before this a refusal would show nothing.
        home.alertPanel = new TPAlert { panel = dim.SceneObject, alertText = text, acceptText = UiBuild.LabelOf(accept) };
        dim.SceneObject.SetActive(false);
    }

    private static void BuildHospitalDoors(CityLayout layout)
    {
        SceneObject lobby = SceneObject.Create("Hospital lobby");
        lobby.Transform.Position = LobbyCentre;
        InteriorRoom.Build(lobby, new Vector3(18f, 4f, 12f), new Color(0.85f, 0.92f, 0.95f), new Color(0.70f, 0.75f, 0.78f));
        // The beds stand in a row 4 units apart, at x -3, 1 and 5.
        for (int i = 0; i < 3; i++)
            InteriorRoom.Part(lobby, "Bed", new Vector3(-3f + 4f * i, 0.35f, 4.5f), new Vector3(1.2f, 0.7f, 2.2f), Color.White);
        SceneObject cross = SceneObject.Create("Red cross", lobby.Transform);
        // This is a world position, so the lobby's centre is added even though the cross is the
        // lobby's child.
        cross.Transform.Position = LobbyCentre + new Vector3(8.7f, 2.5f, 0f);
        Look.AddModel(cross, CityModels.RedCross);

        // The street door is the hospital's entrance, on its west face.
        Vector3 street = layout.HospitalEntrance - new Vector3(0.2f, 0f, 0f);
        // The room is 18 wide, so -8.8 puts the inner door 0.2 short of half that width, facing
        // east into the room. Arrival points stand 3 units in front of each door: a hero coming in
        // appears at x 1194.2. This call also switches the lobby off, and entering by the street
        // door switches it on.
        DoorPair.Build("Hospital door", street, -Vector3.UnitX, LobbyCentre + new Vector3(-8.8f, 0f, 0f), Vector3.UnitX, lobby);
    }

    private static void BuildNet()
    {
        // Wide enough for the city, the sea round it and the interiors off the map.
        SceneObject net = SceneObject.Create("FallingTeleport");
        net.Layer = GameLayers.IgnoreRaycast;
        // The box is 20 high and centred 10 below NetTop, so it fills y -60 to -40. Its sides run
        // from x -1800 to 2200 and z -1600 to 2400, which takes in the lobby at x 1200. Moving an
        // interior beyond them would leave no net under it.
        net.Transform.Position = new Vector3(200f, NetTop - 10f, 400f);
        CityBuilder.AddColliders(net, new Vector3(4000f, 20f, 4000f), isTrigger: true);
        var teleport = net.AddComponent<FallingTeleport>();
        // FallingTeleport casts down from y 500 at the hero's own x and z, so his layer is taken
        // out of the mask; otherwise the cast could find him and count him as ground.
        teleport.layersToDetect = Layers.DefaultQueryMask & ~(1 << GameLayers.Hero);
    }
}
