/*
 * Creates the housing system, its screen panels, the interior room and the doors that link the
 * room to the street. Build starts with BuildSystemAndPanels, which turns the definition into an
 * array indexed by table id and lets the store read into it. BuildInterior then sets up one bench
 * for each slot of that array, and BuildDoors needs the finished room. The panel methods share a
 * pattern: they create widgets, keep references to them in the matching panel object of
 * housing.shared and wire the buttons to HousingSystem methods. Positions in the room are world
 * positions, so they start from InteriorCentre even on child objects.
 */
using System.Globalization;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Housing;

/// <summary>
/// Builds the house into the city: the street door at home, the interior with its eight tables and their
/// overlays, the table panels and the house's records.
/// </summary>
public static class HouseBuilder
{
    /// <summary>The interior stands off the map, where nothing of the city reaches it.</summary>
    public static readonly Vector3 InteriorCentre = new(1200f, 0f, 231f);

    /// <summary>
    /// Metres along X, from 1187 to 1213 around InteriorCentre. The inner door follows this value,
    /// but the benches don't: BuildTable spaces them at a fixed 5 m.
    /// </summary>
    public const float RoomWidth = 26f;
    /// <summary>
    /// Metres along Z. The benches keep 1.2 m from these two walls, so 16 puts them 6.8 m either
    /// side of the middle.
    /// </summary>
    public const float RoomDepth = 16f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static HousingSystem Build(CityLayout layout, HouseDefinition definition, HousingStore? store)
    {
        HousingSystem housing = BuildSystemAndPanels(definition, store);
        SceneObject interior = BuildInterior(housing);
        BuildDoors(layout, interior);
        // The delegate captures nothing and looks up HousingSystem.instance when it is called, so
        // it reports the system that is live then, or null if there is none.
        StateDump.Register("housing", static _ => HousingSystem.instance?.mesa.Select(static (m, id) => new Dictionary<string, object>
        {
            ["id"] = id,
            ["unlocked"] = m.unlocked,
            ["tier"] = m.tier,
            ["stock"] = m.curProduction,
            ["lastTime"] = m.lastTime,
            ["isUpgrading"] = m.isUpgrading,
            ["upgradeStart"] = m.upgradeStart,
        }).ToArray());
        return housing;
    }

    /// <summary>The system with its tables as the data file and the house file give them, and its panels.</summary>
    public static HousingSystem BuildSystemAndPanels(HouseDefinition definition, HousingStore? store)
    {
        var housing = SceneObject.Create("HousingSystem").AddComponent<HousingSystem>();
        // Ids index this array directly, whatever order the file lists them in. That relies on the
        // rule in HouseDefinitionFile.Check that ids run from 0 without gaps: ids 0, 1 and 3 would
        // give length 3 and throw at index 3, and a repeated id would leave a null slot.
        var mesa = new Mesa[definition.tables.Count];
        foreach (HouseTableDefinition t in definition.tables)
        {
            mesa[t.id] = new Mesa
            {
                tier = t.tier,
                unlocked = t.unlocked,
                productionBase = t.productionBase,
                orbCostUnlock = t.orbCostUnlock,
                costBase = t.costBase,
            };
        }
        housing.mesa = mesa;
        SharedVariablesMesa shared = housing.shared;
        shared.maxAccumulatedHours = definition.maxAccumulatedHours;
        shared.UpgradeHours = definition.upgradeHours;
        shared.hoursPerAdd = definition.hoursPerAdd;
        shared.OrbCostFinishUpgrade = definition.orbCostFinishUpgrade;
        shared.tierColor = [.. definition.tierColors.Select(ParseColour)];
        // The spread runs the query at once, so the sprites are registered before the panels are
        // built, and entry n is the sprite name for table n.
        shared.icon = [.. Enumerable.Range(0, mesa.Length).Select(RegisterIcon)];
        housing.store = store;
        // Runs after the definition's values are in place, so with no store the tables keep the
        // tier and unlocked flag of the data file.
        store?.Read(mesa);
        BuildPanels(housing);
        return housing;
    }

    /// <summary>
    /// Skips the leading '#' and splits the number into bytes, red highest: "#A0B0C0" gives 160,
    /// 176 and 192, so about 0.63, 0.69 and 0.75. It does no checking of its own and throws on text
    /// that doesn't parse; HouseDefinitionFile.IsColour holds the file's colours to this form.
    /// </summary>
    public static Color ParseColour(string hex)
    {
        uint rgb = uint.Parse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
    }

    /// <summary>
    /// Registers the sprite under a name made from the id, such as "mesaIcon3", and returns that
    /// name for shared.icon. Ids 0 and 1 have their own glyphs, and the ids after them share the
    /// square.
    /// </summary>
    private static string RegisterIcon(int id)
    {
        string name = "mesaIcon" + id.ToString(CultureInfo.InvariantCulture);
        (string glyph, Color colour) = id switch
        {
            0 => ("●", new Color(0.6f, 0.4f, 1f)),
            1 => ("$", new Color(0.35f, 0.8f, 0.35f)),
            _ => ("■", new Color(0.95f, 0.7f, 0.25f)),
        };
        SpriteLibrary.Register(name, new SpriteShape { Kind = SpriteKind.Glyph, Glyph = glyph, Color = Color.Clear, GlyphColor = colour });
        return name;
    }

    // The interior: a lit room with the tables along its two long walls and the door out at one end.

    private static SceneObject BuildInterior(HousingSystem housing)
    {
        SceneObject room = SceneObject.Create("House interior");
        room.Transform.Position = InteriorCentre;
        InteriorRoom.Build(room, new Vector3(RoomWidth, 4.5f, RoomDepth), new Color(0.90f, 0.86f, 0.78f), new Color(0.55f, 0.42f, 0.30f));
        InteriorRoom.Part(room, "Rug", new Vector3(0f, 0.01f, 0f), new Vector3(8f, 0.02f, 5f), new Color(0.62f, 0.18f, 0.20f), solid: false);

        // The tables are made children of this area because ActivadorMesas finds them with
        // GetComponentsInChildren; a table parented elsewhere would not have its overlay switched.
        SceneObject area = SceneObject.Create("ActivadorMesas", room.Transform);
        area.Transform.Position = InteriorCentre + new Vector3(0f, 2f, 0f);
        // The box is 4 m high and centred 2 m up, so it reaches from the floor over the whole
        // width and depth of the room.
        CityBuilder.AddColliders(area, new Vector3(RoomWidth, 4f, RoomDepth), isTrigger: true);
        for (int id = 0; id < housing.mesa.Length; id++)
            BuildTable(area.Transform, id);
        area.AddComponent<ActivadorMesas>();
        return room;
    }

    private static void BuildTable(Transform parent, int id)
    {
        // Four a wall, facing the middle of the room.
        int side = id < 4 ? 1 : -1;
        // Gives x offsets of -7.5, -2.5, 2.5 and 7.5 along each wall. Table 5 has side -1 and
        // offset -2.5, so it stands at (1197.5, 0, 224.2). The layout has eight places: id 8 would
        // land on top of table 4.
        float x = -7.5f + 5f * (id % 4);
        var at = InteriorCentre + new Vector3(x, 0f, side * (RoomDepth * 0.5f - 1.2f));
        SceneObject table = SceneObject.Create("Mesa " + id.ToString(CultureInfo.InvariantCulture), parent);
        table.Transform.Position = at;
        Look top = Look.Add(table, Primitive.Box, new Material("Workbench", new Color(0.45f, 0.30f, 0.18f)));
        top.Size = new Vector3(2f, 0.9f, 1f);
        top.Center = new Vector3(0f, 0.45f, 0f);
        CityBuilder.AddColliders(table, new Vector3(2f, 0.9f, 1f), isTrigger: false, center: new Vector3(0f, 0.45f, 0f));

        // Stepping up to the bench is standing in the space in front of it.
        SceneObject pad = SceneObject.Create("Trigger", table.Transform);
        // Minus side points from the wall to the middle of the room. With a depth of 1.8 the
        // trigger covers 0.6 to 2.4 m from the bench's centre, just clear of its front at 0.5 m,
        // and it spans the floor to 2 m up.
        pad.Transform.Position = at + new Vector3(0f, 1f, -side * 1.5f);
        CityBuilder.AddColliders(pad, new Vector3(2.4f, 2f, 1.8f), isTrigger: true);
        // The pad's centre is 1 m up, so -0.99 brings the mat to 1 cm above the floor, the same
        // height as the rug.
        InteriorRoom.Part(pad, "Mat", new Vector3(0f, -0.99f, 0f), new Vector3(2.2f, 0.02f, 1.4f), new Color(0.25f, 0.45f, 0.65f), solid: false);
        var mesa = pad.AddComponent<MesaProduccion>();
        // Ties this pad to slot id of housing.mesa, since BuildInterior counts through that array.
        mesa.ID = id;

        SceneObject icon = SceneObject.Create("Icon", table.Transform);
        icon.Transform.Position = at + new Vector3(0f, 1.6f, 0f);
        Look iconLook = Look.Add(icon, Primitive.Box, new Material("Icon", Color.White) { emission = true });
        iconLook.Size = Vector3.One;
        var name = SceneObject.Create("Name", table.Transform).AddComponent<WorldLabel>();
        // Both labels sit at the bench's foot and are raised by their offsets: the stock at 2.35
        // m, above the icon at 1.6 m, and the name over it at 3 m.
        name.Transform.Position = at;
        name.offset = new Vector3(0f, 3f, 0f);
        name.size = 0.3f;
        name.maxDistance = 30f;
        var stock = SceneObject.Create("Stock", table.Transform).AddComponent<WorldLabel>();
        stock.Transform.Position = at;
        stock.offset = new Vector3(0f, 2.35f, 0f);
        stock.size = 0.35f;
        stock.maxDistance = 30f;
        mesa.overlayGraphics = new OverlayGraphics { nameText = name, ProductionText = stock, icon = iconLook };
    }

    /// <summary>
    /// Picks the face of the home box for the street door, then pairs that door with one inside the
    /// room.
    /// </summary>
    private static void BuildDoors(CityLayout layout, SceneObject interior)
    {
        CityBox? home = layout.Boxes.FirstOrDefault(static b => b.Kind == CityPieceKind.Home);
        if (home is not { } house)
            return;
        // The street door sits on the face of the house that looks onto the yard where the hero arrives.
        Vector3 p = CityPlaces.Home;
        Vector3 min = house.Min, max = house.Max;
        // How far the home point stands out past each face: the door goes on the face it stands out furthest from.
        float east = p.X - max.X, west = min.X - p.X, north = p.Z - max.Z, south = min.Z - p.Z;
        // The largest value wins, and it is an exact copy of one of the four, so comparing with ==
        // is sound; ties go to east, west, north, then south. For a box of X 10 to 20 and Z 0 to
        // 12 with the home point at X 24, Z 5, the values are 4, -14, -7 and -5, so the door goes
        // on the east face at (20, 5). The clamp keeps it 3 m from the corners, which takes a face
        // at least 6 m long, as Math.Clamp throws when its limits cross.
        float best = MathF.Max(MathF.Max(east, west), MathF.Max(north, south));
        Vector3 outward;
        Vector3 face;
        if (best == east)
            (outward, face) = (Vector3.UnitX, new Vector3(max.X, 0f, Math.Clamp(p.Z, min.Z + 3f, max.Z - 3f)));
        else if (best == west)
            (outward, face) = (-Vector3.UnitX, new Vector3(min.X, 0f, Math.Clamp(p.Z, min.Z + 3f, max.Z - 3f)));
        else if (best == north)
            (outward, face) = (Vector3.UnitZ, new Vector3(Math.Clamp(p.X, min.X + 3f, max.X - 3f), 0f, max.Z));
        else
            (outward, face) = (-Vector3.UnitZ, new Vector3(Math.Clamp(p.X, min.X + 3f, max.X - 3f), 0f, min.Z));
        // Height is sampled 2 m out from the face, so the door stands level with the ground in
        // front of the house, not with whatever lies under its wall.
        face.Y = layout.GroundHeightAt(face.X + outward.X * 2f, face.Z + outward.Z * 2f);

        // Comes to (1188.2, 0, 231): 1.2 m in from the room's -X end, on the middle line between
        // the two rows of benches.
        Vector3 inside = InteriorCentre + new Vector3(-RoomWidth * 0.5f + 1.2f, 0f, 0f);
        DoorPair.Build("Home door", face, outward, inside, Vector3.UnitX, interior);
    }

    // The panels: one frame on the right of the screen, with the claim pop-up in the middle.

    private static void BuildPanels(HousingSystem housing)
    {
        Canvas canvas = UiBuild.Canvas("HouseCanvas", sortOrder: 300);
        SharedVariablesMesa s = housing.shared;

        Image frame = UiBuild.Image(canvas.Transform, "GeneralPanel", UiTheme.Backdrop);
        frame.CornerRadius = 10f;
        frame.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-24f, -20f), new Vector2(440f, 470f));
        // The pivot on the right edge makes the -24 offset a margin from the screen's right side.
        frame.Rect.Pivot = new Vector2(1f, 0.5f);
        s.generalPanel.panel = frame.SceneObject;
        Label name = UiBuild.Label(frame.Transform, "Name", "", 26f);
        name.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(300f, 60f));
        name.ShrinkToFit = true;
        s.generalPanel.nameText = name;
        Image badge = UiBuild.Image(frame.Transform, "TierBG", new Color(1f, 0.8f, 0.2f), "star");
        badge.Rect.Place(new Vector2(0f, 0f), new Vector2(16f, 16f), new Vector2(44f, 44f));
        s.generalPanel.tierBG = badge.SceneObject;
        Label tier = UiBuild.Label(badge.Transform, "Tier", "", 18f);
        tier.Rect.Stretch();
        tier.Color = Color.Black;
        s.generalPanel.tierText = tier;
        Button close = UiBuild.Button(frame.Transform, "Close", "×", UiTheme.Bad, 22f);
        close.Rect.Place(new Vector2(1f, 0f), new Vector2(-14f, 14f), new Vector2(40f, 40f));
        close.onClick.Add(housing.ClosePanels);
        Label closeKey = KeyHint.Bind(close, Key.Backspace, 10f);
        // The key's name is wider than the small button: it stands on one line at the button's left.
        closeKey.WordWrap = false;
        closeKey.Alignment = TextAlign.TopRight;
        // Hangs from the button's top left corner by the label's own right edge, so the text grows
        // leftwards and ends 4 units short of the button.
        closeKey.Rect.Place(Vector2.Zero, new Vector2(-4f, 0f), new Vector2(70f, 14f));
        closeKey.Rect.Pivot = new Vector2(1f, 0f);

        BuildUnlockPanel(frame.Transform, housing);
        BuildProductionPanel(frame.Transform, housing);
        BuildUpgradePanel(frame.Transform, housing);
        BuildUpgradingPanel(frame.Transform, housing);
        BuildClaimPanel(canvas.Transform, housing);
        // Comes last because the panels must be in housing.shared before they can be hidden. The
        // claim pop-up is a child of the canvas, not of the frame, and is switched off on its own
        // below.
        housing.ShowPanel(false);
        s.claimPanel.panel!.SetActive(false);
    }

    /// <summary>
    /// Makes a card 408 wide in the 440 frame, leaving 16 on each side. Production covers 74 to 234
    /// and the upgrade cards 246 to 446, so they stack with a gap of 12. Unlock covers 74 to 294
    /// and would overlap both, and the two upgrade cards fill the same place.
    /// </summary>
    private static Image Section(Transform frame, string name, float top, float height)
    {
        Image panel = UiBuild.Image(frame, name, UiTheme.Card);
        panel.CornerRadius = 8f;
        panel.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(408f, height));
        return panel;
    }

    /// <summary>
    /// Places an empty label 28 high from the parent's top left corner. The text shrinks to fit, so
    /// long wording stays inside the given width.
    /// </summary>
    private static Label Text(Transform parent, string name, float x, float y, float width, float size = 18f, TextAlign align = TextAlign.Left)
    {
        Label label = UiBuild.Label(parent, name, "", size, align);
        label.Rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, 28f));
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>
    /// Joins a click action and a key to one button. Its label starts empty, so callers fetch it
    /// with UiBuild.LabelOf to fill it later. Enter is used by the unlock, collect and accept
    /// buttons, while U, O and V belong to one button each.
    /// </summary>
    private static Button KeyButton(Transform parent, string name, Color colour, Vector2 offset, Vector2 size, Key key, Action click)
    {
        Button b = UiBuild.Button(parent, name, "", colour, 18f);
        b.Rect.Place(Vector2.Zero, offset, size);
        b.onClick.Add(click);
        KeyHint.Bind(b, key);
        UiBuild.LabelOf(b).ShrinkToFit = true;
        return b;
    }

    /// <summary>
    /// A square image that ignores the pointer, so it can't take clicks from what lies beneath it.
    /// </summary>
    private static Image Icon(Transform parent, string name, float x, float y, float size = 30f)
    {
        Image icon = UiBuild.Image(parent, name, Color.White);
        icon.CatchesPointer = false;
        icon.Rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(size, size));
        return icon;
    }

    private static void BuildUnlockPanel(Transform frame, HousingSystem housing)
    {
        UnlockPanel p = housing.shared.unlockPanel;
        Image panel = Section(frame, "UnlockPanel", 74f, 220f);
        p.panel = panel.SceneObject;
        p.iconImg = Icon(panel.Transform, "Icon", 24f, 24f, 44f);
        p.productionText = Text(panel.Transform, "Production", 80f, 20f, 300f);
        p.productionAmountText = Text(panel.Transform, "ProductionAmount", 80f, 48f, 300f, 24f);
        p.unlockCostText = Text(panel.Transform, "UnlockCost", 24f, 100f, 240f);
        p.unlockCostAmountText = Text(panel.Transform, "UnlockCostAmount", 264f, 100f, 120f, 22f, TextAlign.Right);
        // Centred in the card: 84 + 240 + 84 is the card's 408.
        p.button = KeyButton(panel.Transform, "UnlockButton", UiTheme.Good, new Vector2(84f, 146f), new Vector2(240f, 56f), Key.Enter, housing.Purchase);
        p.unlockText = UiBuild.LabelOf(p.button);
    }

    private static void BuildProductionPanel(Transform frame, HousingSystem housing)
    {
        ProductionPanel p = housing.shared.productionPanel;
        Image panel = Section(frame, "ProductionPanel", 74f, 160f);
        p.panel = panel.SceneObject;
        p.iconImg = Icon(panel.Transform, "Icon", 20f, 16f);
        p.productionText = Text(panel.Transform, "Production", 60f, 16f, 200f);
        p.productionAmountText = Text(panel.Transform, "ProductionAmount", 250f, 16f, 138f, 20f, TextAlign.Right);
        // Serves as a gauge, not a control: it takes no input, and its value is a fraction from 0
        // to 1, so a stock count has to be divided by its limit first.
        Slider slider = UiBuild.Slider(panel.Transform, "Stock", 0f, 1f, 0f);
        slider.Rect.Place(Vector2.Zero, new Vector2(20f, 60f), new Vector2(330f, 22f));
        slider.Interactable = false;
        p.slider = slider;
        p.iconMaxImg = Icon(panel.Transform, "IconMax", 360f, 56f);
        p.productionFilledText = Text(slider.Transform, "Filled", 0f, 0f, 330f, 16f, TextAlign.Center);
        // Replaces the corner placement made by Text, so the caption lies in the middle of the
        // bar.
        p.productionFilledText.Rect.Place(Centre, Vector2.Zero, new Vector2(330f, 22f));
        p.button = KeyButton(panel.Transform, "CollectButton", UiTheme.Good, new Vector2(104f, 96f), new Vector2(200f, 52f), Key.Enter, housing.ClaimProduction);
        p.collectText = UiBuild.LabelOf(p.button);
    }

    private static void BuildUpgradePanel(Transform frame, HousingSystem housing)
    {
        UpgradePanel p = housing.shared.upgradePanel;
        Image panel = Section(frame, "UpgradePanel", 246f, 200f);
        p.panel = panel.SceneObject;
        p.iconImg = Icon(panel.Transform, "Icon", 20f, 16f);
        p.nextTierText = Text(panel.Transform, "NextTier", 60f, 16f, 200f, 20f);
        p.nextTierProdText = Text(panel.Transform, "NextTierProd", 250f, 16f, 138f, 20f, TextAlign.Right);
        // This label and the "●" below are not kept in UpgradePanel, so their text is fixed here.
        Text(panel.Transform, "CostIcon", 20f, 64f, 30f).Text = "$";
        p.nextTierCostText = Text(panel.Transform, "NextTierCost", 50f, 64f, 150f, 20f);
        Text(panel.Transform, "TimeIcon", 220f, 64f, 30f).Text = "●";
        p.nextTierTimeText = Text(panel.Transform, "NextTierTime", 250f, 64f, 138f, 20f);
        p.upgradeButton = KeyButton(panel.Transform, "UpgradeButton", UiTheme.Accent, new Vector2(84f, 120f), new Vector2(240f, 56f), Key.U, housing.Upgrade);
        p.nextTierUpgradeText = UiBuild.LabelOf(p.upgradeButton);
    }

    private static void BuildUpgradingPanel(Transform frame, HousingSystem housing)
    {
        UpgradingPanel p = housing.shared.upgradingPanel;
        Image panel = Section(frame, "UpgradingPanel", 246f, 200f);
        p.panel = panel.SceneObject;
        p.remainingText = Text(panel.Transform, "Remaining", 20f, 20f, 368f, 22f, TextAlign.Center);
        // The two buttons share the card's width evenly: 16 + 182 + 12 + 182 + 16 = 408.
        p.finishNowButton = KeyButton(panel.Transform, "FinishNowButton", new Color(0.5f, 0.3f, 0.85f), new Vector2(16f, 70f), new Vector2(182f, 100f), Key.O, housing.Finish);
        p.FinishText = UiBuild.LabelOf(p.finishNowButton);
        // Moves the button's own label up to 14 to 44, which leaves room for the second line at 56
        // to 84 in a button 100 high. The other button does the same.
        p.FinishText.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(170f, 30f));
        p.orbCostText = Text(p.finishNowButton.Transform, "OrbCost", 0f, 56f, 182f, 22f, TextAlign.Center);
        p.reduceTimeButton = KeyButton(panel.Transform, "ReduceTimeButton", UiTheme.Good, new Vector2(210f, 70f), new Vector2(182f, 100f), Key.V, housing.ReduceTimeUpgrade);
        p.ReduceTimeText = UiBuild.LabelOf(p.reduceTimeButton);
        p.ReduceTimeText.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(170f, 30f));
        p.timePerAdText = Text(p.reduceTimeButton.Transform, "TimePerAd", 0f, 56f, 182f, 22f, TextAlign.Center);
    }

    private static void BuildClaimPanel(Transform canvas, HousingSystem housing)
    {
        ClaimPanel p = housing.shared.claimPanel;
        Image dim = UiBuild.Image(canvas, "ClaimPanel", new Color(0f, 0f, 0f, 0.55f));
        dim.Rect.Stretch();
        // The dimmed backdrop is the panel's root and the window its child, so switching this one
        // object shows or hides both.
        p.panel = dim.SceneObject;
        Image window = UiBuild.Image(dim.Transform, "Window", UiTheme.Backdrop);
        window.CornerRadius = 12f;
        window.Rect.Place(Centre, Vector2.Zero, new Vector2(420f, 280f));
        p.titleText = UiBuild.Label(window.Transform, "Title", "", 28f);
        p.titleText.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(380f, 40f));
        p.titleText.ShrinkToFit = true;
        p.icon = Icon(window.Transform, "Icon", 110f, 96f, 56f);
        p.rewardText = UiBuild.Label(window.Transform, "Reward", "", 36f, TextAlign.Left);
        p.rewardText.Rect.Place(Vector2.Zero, new Vector2(180f, 96f), new Vector2(200f, 56f));
        Button accept = KeyButton(window.Transform, "AcceptButton", UiTheme.Good, new Vector2(100f, 190f), new Vector2(220f, 60f), Key.Enter, housing.AcceptClaimed);
        p.acceptText = UiBuild.LabelOf(accept);
    }
}
