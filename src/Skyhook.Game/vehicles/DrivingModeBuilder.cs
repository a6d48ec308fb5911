/*
 * Builds the driving HUD once and wires it to the hero's ModoConduccion. Buttons for the car go
 * under a root whose group starts hidden, while the enter button goes under the on-foot controls.
 * Both kinds join the HUD's button list. From then on ModoConduccion swaps the two groups and
 * shows the enter button when a car is in reach, and AutoAsignEventTrigger turns clicks into
 * getting in or out.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Vehicles;

/// <summary>
/// The driving mode on the hero and its HUD: the enter button among the on-foot controls, and the car's
/// controls (steering, accelerator, brake, hand brake, getting out, the car's name and the speedometer) that
/// take their place while driving.
/// </summary>
public static class DrivingModeBuilder
{
    /// <summary>
    /// Y = 1 is the bottom edge here, so the negative Y offsets below lift things up from it.
    /// </summary>
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomCentre = new(0.5f, 1f);

    public static ModoConduccion Build(HeroHud hud, ButtonsUI onFoot, Transform parent)
    {
        var buttons = new List<HudButton>();
        RectTransform root = UiBuild.Node(parent, "MobileControlsCar");
        root.Stretch();
        UiGroup car = root.SceneObject.AddComponent<UiGroup>();
        car.Show(false);
        UiGroup player = onFoot.playerControls ?? onFoot.SceneObject.AddComponent<UiGroup>();

        var pedal = new Vector2(110f, 90f);
        ButtonsUIBuilder.AddAt(buttons, root, "SteerLeft", KeyBindings.MoveLeft, static () => "←", BottomLeft, new Vector2(20f, -20f), pedal);
        // 138 is the left button's offset 20 plus its width 110 plus a gap of 8; a wider pedal
        // needs this moved as well.
        ButtonsUIBuilder.AddAt(buttons, root, "SteerRight", KeyBindings.MoveRight, static () => "→", BottomLeft, new Vector2(138f, -20f), pedal);
        ButtonsUIBuilder.Add(buttons, root, "Accelerate", KeyBindings.MoveForward, Translate._hudAccelerate, 0, 1);
        ButtonsUIBuilder.Add(buttons, root, "Brake", KeyBindings.MoveBack, Translate._hudBrake, 0, 0);
        ButtonsUIBuilder.Add(buttons, root, "HandBrake", VirtualInput.Jump, Translate._hudHandBrake, 1, 0);
        // The click acts through AutoAsignEventTrigger, while CheckInput answers the same Car
        // action. With pressesAction on, one click could act twice, such as getting in and
        // straight out again; the enter button is set the same way.
        UiGroup exit = ButtonsUIBuilder.Add(buttons, root, "ExitCar", VirtualInput.Car, Translate._hudGetOut, 0, 3, UiTheme.DriveButton, pressesAction: false);
        // Its conducir stays false, which makes a click call ExitCar.
        var leave = exit.SceneObject.AddComponent<AutoAsignEventTrigger>();
        leave.MobileControlsCar = car;
        leave.MobileControlsPlayer = player;

        // The enter button sits with the on-foot buttons, above the hook.
        UiGroup enter = ButtonsUIBuilder.Add(buttons, onFoot.SceneObject.GetComponent<RectTransform>()!, ModoConduccion.EnterButtonName, VirtualInput.Car,
            Translate._hudDrive, 0, 5, UiTheme.DriveButton, pressesAction: false);
        enter.Show(false);
        var take = enter.SceneObject.AddComponent<AutoAsignEventTrigger>();
        take.conducir = true;
        take.MobileControlsCar = car;
        take.MobileControlsPlayer = player;

        var meter = root.SceneObject.AddComponent<Speedometer>();
        meter.speedTMP = Text(root, "Speed", 44f, TextAlign.Right, new Vector2(-50f, -24f), new Vector2(160f, 60f));
        meter.speedTMP.Bold = true;
        meter.gearTMP = Text(root, "Gear", 32f, TextAlign.Left, new Vector2(70f, -28f), new Vector2(60f, 50f));
        meter.gearTMP.Bold = true;
        Label name = Text(root, "CarName", 20f, TextAlign.Center, new Vector2(0f, -86f), new Vector2(420f, 28f));
        name.Color = UiTheme.KeyHint;

        hud.buttons = [.. hud.buttons, .. buttons];
        // The HUD must already have its hero, since AddTo reads from him at once. If he already
        // has a driving mode, AddTo returns that one and the lines below point it at this HUD.
        ModoConduccion mode = ModoConduccion.AddTo(hud.hero!);
        mode.carControls = car;
        mode.playerControls = player;
        // Has to be set before the mode's OnStarted, which fetches the button's group from it a
        // single time.
        mode.EnterCarInput = enter.SceneObject;
        mode.carLabel = name;
        return mode;
    }

    /// <summary>
    /// Starts empty and stays on one line; the speedometer and ModoConduccion fill the labels in
    /// later.
    /// </summary>
    private static Label Text(RectTransform parent, string name, float size, TextAlign align, Vector2 offset, Vector2 box)
    {
        Label label = HudBuilder.Quiet(UiBuild.Label(parent.Transform, name, "", size, align));
        label.Rect.Place(BottomCentre, offset, box);
        label.WordWrap = false;
        return label;
    }
}
