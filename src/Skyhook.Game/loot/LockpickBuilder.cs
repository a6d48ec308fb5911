/*
 * Builds the lock screen and the safeboxes in the world, and wires both to the components that run
 * them. Build makes a hidden panel and fills the fields of one LockpickMinigame, which later draws
 * the symbols, turns the rings and shows the reward through those references. BuildSafeboxes puts
 * a Safebox with a solid model and a separate trigger at each matching loot spot. The two halves
 * share no state here; they meet at run time, when the minigame keeps the safebox it was opened
 * for and retires it after the reward is accepted.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Loot;

/// <summary>The lock screen (target, three rings, open and close buttons, reward panel) and the safeboxes at their spots.</summary>
public static class LockpickBuilder
{
    /// <summary>
    /// The position in this table becomes the sprite name, "lock.0" to "lock.7". The minigame
    /// compares those names to tell whether a ring is solved, so two entries must not share one.
    /// </summary>
    private static readonly (string Glyph, Color Colour)[] Symbols =
    [
        ("★", new Color(1f, 0.85f, 0.3f)), ("♥", new Color(1f, 0.35f, 0.4f)), ("♪", new Color(0.5f, 0.9f, 1f)),
        ("⚡", new Color(1f, 0.95f, 0.4f)), ("◆", new Color(0.55f, 0.6f, 1f)), ("▲", new Color(0.45f, 0.95f, 0.5f)),
        ("■", new Color(1f, 0.6f, 0.25f)), ("●", new Color(0.9f, 0.5f, 1f)),
    ];

    /// <summary>
    /// Runs in step with Radii, inner ring first. LockpickMinigame.SlotAngles divides 360 by the
    /// count in whole degrees, so a count should divide it evenly: 6, 8 and 10 give steps of 60, 45
    /// and 36, while 7 would give 51 and leave a gap of 3 degrees.
    /// </summary>
    private static readonly int[] SlotCounts = [6, 8, 10];
    private static readonly float[] Radii = [75f, 130f, 185f];
    private const float PanelHeight = 640f;

    /// <summary>
    /// The component sits on the root and only the child panel is switched off, so the game object
    /// stays active while its screen is hidden. StartMinigame shows the panel.
    /// </summary>
    public static LockpickMinigame Build(Transform parent, LootDefinition loot)
    {
        string[] icons = new string[Symbols.Length];
        for (int i = 0; i < Symbols.Length; i++)
        {
            icons[i] = "lock." + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            SpriteLibrary.Register(icons[i], new SpriteShape { Kind = SpriteKind.Glyph, Glyph = Symbols[i].Glyph, GlyphColor = Symbols[i].Colour, Color = Color.Clear });
        }
        SceneObject root = UiBuild.Node(parent, "LockpickMinigame").SceneObject;
        var game = root.AddComponent<LockpickMinigame>();
        var source = root.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.OutputGroup = AudioMixer.EffectsGroup;
        game.audioSource = source;
        game.icons = icons;
        // These are the bases, not the payout: StartMinigame rolls each one anew whenever a lock
        // is opened.
        game.lockpickLoot = new LockpickLoot { dineros = loot.lockpickDineros, orbes = loot.lockpickOrbes, shards = loot.lockpickShards };

        Panel window = UiBuild.Panel(root.Transform, "Panel", UiTheme.Backdrop);
        window.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(480f, PanelHeight));
        game.panel = window.SceneObject;
        Image targetBack = UiBuild.Image(window.Transform, "TargetBack", UiTheme.CardInner);
        targetBack.CornerRadius = UiTheme.CornerRadius;
        targetBack.CatchesPointer = false;
        targetBack.Rect.Place(UiBuild.TopCentre, new Vector2(0f, 10f), new Vector2(86f, 74f));
        Image chosen = UiBuild.Image(window.Transform, "SelectedItem", Color.White);
        chosen.CatchesPointer = false;
        chosen.Rect.Place(UiBuild.TopCentre, new Vector2(0f, 14f), new Vector2(70f, 64f));
        game.selectedItem = chosen;

        RectTransform dial = UiBuild.Node(window.Transform, "Dial");
        dial.Place(UiBuild.TopCentre, new Vector2(0f, 96f), new Vector2(440f, 440f));
        // The invisible image over the dial receives the drags. The band, rings and slots drawn
        // above it have CatchesPointer off so that a press on them still gets here. It must stay
        // concentric with the rings, because LockpickDial measures distance from its centre.
        Image hit = UiBuild.Image(dial.Transform, "DragArea", Color.Clear);
        hit.Rect.Stretch();
        var drag = hit.SceneObject.AddComponent<LockpickDial>();
        drag.game = game;
        // The sensors: one bright band from the centre up through every ring.
        Image band = UiBuild.Image(dial.Transform, "Sensors", UiTheme.Accent.WithAlpha(0.25f));
        band.CatchesPointer = false;
        band.CornerRadius = 20f;
        // Negative y is up. With an outer radius of 185 the centre lies at -104.5 and the height
        // is 235, so the band reaches from 222 above the dial's centre to 13 below it.
        band.Rect.Place(UiBuild.Centre, new Vector2(0f, -Radii[^1] * 0.5f - 12f), new Vector2(54f, Radii[^1] + 50f));
        // These four arrays are matched by index: ring i is read by sensor i and laid out with
        // angle i and radius i.
        game.circulos = new RotateCircle[SlotCounts.Length];
        game.sensores = new LockpickSensor[SlotCounts.Length];
        game.Angulo = new float[SlotCounts.Length];
        game.Radio = new float[SlotCounts.Length];
        for (int i = 0; i < SlotCounts.Length; i++)
        {
            RectTransform ringNode = UiBuild.Node(dial.Transform, "Ring" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            ringNode.Place(UiBuild.Centre, Vector2.Zero, new Vector2(2f * Radii[i], 2f * Radii[i]));
            Image ringImage = UiBuild.Image(ringNode.Transform, "Circle", UiTheme.Muted, "ring");
            ringImage.CatchesPointer = false;
            ringImage.Rect.Stretch();
            var ring = ringNode.SceneObject.AddComponent<RotateCircle>();
            ring.ringImage = ringImage;
            ring.slots = new Image?[SlotCounts[i]];
            for (int k = 0; k < SlotCounts[i]; k++)
            {
                Image slot = UiBuild.Image(ringNode.Transform, "Slot", Color.White);
                slot.CatchesPointer = false;
                // All slots start on the ring's centre without a sprite;
                // LockpickMinigame.SetGraphics hands out the symbols and calls the ring's Layout.
                slot.Rect.Place(UiBuild.Centre, Vector2.Zero, new Vector2(40f, 40f));
                ring.slots[k] = slot;
            }
            game.circulos[i] = ring;
            game.sensores[i] = new LockpickSensor();
            // 90 is straight up. Slot angles count down from it, so the 6-slot ring has its first
            // slot at 30 and its last at -270, which is straight up again.
            game.Angulo[i] = 90f;
            game.Radio[i] = Radii[i];
        }

        Button open = UiBuild.Button(window.Transform, "OpenButton", "", UiTheme.Good, UiTheme.ButtonText);
        open.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(240f, 60f));
        open.onClick.Add(game.OpenLock);
        // Enter and the pad's accept button are also bound to claiming and accepting. OpenLock,
        // ClaimButton and AcceptButton each return unless the step is their own, which keeps the
        // shared key from acting out of turn.
        ButtonKey.Bind(open, Key.Enter, LockpickMinigame.PadAccept);
        // Translate._accept is passed as a function, not as its result, so LocalizedText does the
        // lookup.
        UiBuild.LabelOf(open).SceneObject.AddComponent<LocalizedText>().text = Translate._accept;
        game.openButton = open;
        Button close = UiBuild.Button(window.Transform, "CloseButton", "×", UiTheme.Quit, UiTheme.ButtonText);
        close.Rect.Place(new Vector2(1f, 0f), new Vector2(-12f, 12f), new Vector2(48f, 48f));
        close.onClick.Add(game.CloseButton);
        ButtonKey.Bind(close, Key.Backspace, LockpickMinigame.PadClose);
        Label keys = UiBuild.Label(window.Transform, "Keys", ", . or D-pad ◄ ►  turn    N or D-pad ▲ ▼  ring    A  open", 16f);
        keys.Color = UiTheme.KeyHint;
        keys.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(470f, 22f));
        keys.ShrinkToFit = true;

        // Added after the lock's controls, and stretched over the whole panel to cover them.
        BuildReward(window.Transform, game);
        window.SceneObject.SetActive(false);
        return game;
    }

    /// <summary>
    /// Fills the LockpickReward that the game already owns. Texts stay empty here; ShowRewardPanel
    /// writes them each time the panel is shown.
    /// </summary>
    private static void BuildReward(Transform parent, LockpickMinigame game)
    {
        Image cover = UiBuild.Image(parent, "Reward", UiTheme.Card);
        cover.CornerRadius = UiTheme.CornerRadius;
        cover.Rect.Stretch();
        // The lock's panel is taller than the smallest window: its reward shows whole, buttons and all.
        cover.Rect.KeepInWindow = true;
        LockpickReward r = game.reward;
        r.panel = cover.SceneObject;
        r.titleTMP = UiBuild.Label(cover.Transform, "Title", "", UiTheme.TitleText);
        r.titleTMP.Rect.Place(UiBuild.TopCentre, new Vector2(0f, 40f), new Vector2(440f, 50f));
        r.dinerosTMP = Amount(cover.Transform, "Dineros", "loot.money", 140f);
        r.orbesTMP = Amount(cover.Transform, "Orbes", "loot.orbs", 220f);
        r.shardsTMP = Amount(cover.Transform, "Shards", "loot.shards", 300f);
        // The claim pair and the accept button have a parent node each, because ShowRewardPanel
        // switches them as groups: claims before claiming, accept afterwards.
        RectTransform claims = UiBuild.Node(cover.Transform, "ClaimButtons");
        claims.Stretch();
        // The flag says whether a video is asked for: false takes the reward as rolled, true
        // doubles it if the video pays.
        r.claimTMP = Action(claims.Transform, "ClaimButton", new Vector2(-110f, -70f), UiTheme.Accent, Key.Enter, LockpickMinigame.PadAccept, () => game.ClaimButton(false));
        r.claimx2TMP = Action(claims.Transform, "ClaimX2Button", new Vector2(110f, -70f), UiTheme.Good, Key.Y, LockpickMinigame.PadDouble, () => game.ClaimButton(true));
        r.claimButtonsPanel = claims.SceneObject;
        RectTransform accept = UiBuild.Node(cover.Transform, "AcceptButton");
        accept.Stretch();
        r.acceptTMP = Action(accept.Transform, "Accept", new Vector2(0f, -70f), UiTheme.Good, Key.Enter, LockpickMinigame.PadAccept, game.AcceptButton);
        r.acceptButtonPanel = accept.SceneObject;
        cover.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Takes y in units of the full 640 panel height and turns it into a share: 140 becomes
    /// 0.21875, which is 105 on a cover cut to 480. A zero amount shows its icon with no number,
    /// since AmountText gives an empty text for it.
    /// </summary>
    private static Label Amount(Transform parent, string name, string icon, float y)
    {
        // Rows at their share of the panel's height: a reward cut to a small window keeps them above its buttons.
        var row = new Vector2(0.5f, y / PanelHeight);
        Image mark = UiBuild.Image(parent, name + "Icon", Color.White, icon);
        mark.CatchesPointer = false;
        mark.Rect.Place(row, new Vector2(-90f, 0f), new Vector2(60f, 50f));
        // Icon and text both hang down from the row's line, which keeps their tops level.
        mark.Rect.Pivot = UiBuild.TopCentre;
        Label amount = UiBuild.Label(parent, name, "", UiTheme.TitleText, TextAlign.Left);
        amount.Rect.Place(row, new Vector2(70f, 0f), new Vector2(200f, 50f));
        amount.Rect.Pivot = UiBuild.TopCentre;
        return amount;
    }

    /// <summary>
    /// Returns the label rather than the button, as the reward keeps the labels to set their
    /// translated texts later.
    /// </summary>
    private static Label Action(Transform parent, string name, Vector2 offset, Color colour, Key key, GamepadButton pad, Action click)
    {
        Button b = UiBuild.Button(parent, name, "", colour, UiTheme.ButtonText);
        b.Rect.Place(new Vector2(0.5f, 1f), offset, new Vector2(200f, 60f));
        b.onClick.Add(click);
        ButtonKey.Bind(b, key, pad);
        Label text = UiBuild.LabelOf(b);
        // The width is fixed at 200, so a long translation has to shrink.
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>A safebox at each safebox spot: a steel box with a door, and the trigger in front that opens the lock.</summary>
    public static SafeboxManager BuildSafeboxes(Func<float, float, float> groundAt, LootDefinition loot)
    {
        SceneObject root = SceneObject.Create("SafeboxManager");
        var manager = root.AddComponent<SafeboxManager>();
        SceneObject spawner = SceneObject.Create("Safeboxes", root.Transform);
        manager.spawnerSafeboxes = spawner.Transform;
        foreach (LootSpot spot in loot.spots)
        {
            if (spot.kind != LootSpot.Safebox)
                continue;
            SceneObject place = SceneObject.Create("SafeboxSpot", spawner.Transform);
            // The spot holds only x and z; groundAt supplies the height that stands the box on the
            // ground.
            place.Transform.Position = new Vector3(spot.x, groundAt(spot.x, spot.z), spot.z);
            Safebox(place.Transform);
        }
        return manager;
    }

    /// <summary>
    /// The Safebox component goes on the parent, where the minigame starts its Retire routine.
    /// Model and trigger are separate children, so either can be switched without the other.
    /// </summary>
    private static void Safebox(Transform place)
    {
        SceneObject o = SceneObject.Create("Safebox", place);
        o.Transform.Position = place.Position;
        var box = o.AddComponent<Safebox>();
        var source = o.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.OutputGroup = AudioMixer.EffectsGroup;
        source.SpatialBlend = 1f;
        box.audioSource = source;
        SceneObject model = SceneObject.Create("Model", o.Transform);
        Look body = Look.Add(model, Primitive.Box, new Material("Safebox", new Color(0.32f, 0.34f, 0.38f)));
        body.Size = new Vector3(1.1f, 1.2f, 1f);
        body.Center = new Vector3(0f, 0.6f, 0f);
        SceneObject hinge = SceneObject.Create("Door", model.Transform);
        // At the left edge, just in front of the body's face at z -0.5. The door's centre is 0.5
        // to the right of it, which brings the closed door back to the middle.
        hinge.Transform.LocalPosition = new Vector3(-0.5f, 0f, -0.52f);
        Look door = Look.Add(SceneObject.Create("DoorModel", hinge.Transform), Primitive.Box, new Material("Safebox door", new Color(0.45f, 0.47f, 0.52f)));
        door.Size = new Vector3(0.95f, 1.05f, 0.06f);
        door.Center = new Vector3(0.5f, 0.6f, 0f);
        Look dial = Look.Add(SceneObject.Create("Dial", hinge.Transform), Primitive.Cylinder, new Material("Safebox dial", new Color(1f, 0.8f, 0.3f)) { emission = true });
        dial.Size = new Vector3(0.3f, 0.05f, 0.3f);
        // A quarter turn about X points the cylinder's short axis out of the door, so its round
        // face looks forward.
        dial.Transform.LocalRotation = MathEx.Euler(90f, 0f, 0f);
        dial.Transform.LocalPosition = new Vector3(0.5f, 0.65f, -0.05f);
        // The solid collider matches the body and belongs to the model, so it goes when the model
        // is switched off.
        CityBuilder.AddColliders(model, new Vector3(1.1f, 1.2f, 1f), isTrigger: false, new Vector3(0f, 0.6f, 0f));
        box.boxModel = model;
        box.door = hinge.Transform;
        SceneObject trigger = SceneObject.Create("Trigger", o.Transform);
        // All round the box: walking up to it from any side starts the lock.
        trigger.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // Reaches 1.15 beyond the box at the sides and 1.2 at front and back, so the hero enters
        // it before the solid collider stops him.
        CityBuilder.AddColliders(trigger, new Vector3(3.4f, 2f, 3.4f), isTrigger: true);
        trigger.AddComponent<LockpickTrigger>().safebox = box;
        box.trigger = trigger;
        var marker = model.AddComponent<WorldLabel>();
        marker.text = "◆";
        marker.color = new Color(1f, 0.8f, 0.3f);
        marker.offset = new Vector3(0f, 1.9f, 0f);
        marker.size = 0.5f;
    }
}
