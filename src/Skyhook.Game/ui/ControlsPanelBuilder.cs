/*
 * Builds the controls page once, under a given parent, and hands it back switched off. Build makes
 * the page and its panel, then the title, column headers, rows, status line and two buttons;
 * Header and Row share the same column arithmetic, and Row fills its three cells through Cell.
 * Most labels start blank: LocalizedText supplies the fixed ones, while the panel's frame update
 * writes action names, keys and status through the rows and label stored on it here.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui;

/// <summary>The controls page over the settings page: two columns of actions, the status line, reset and back.</summary>
public static class ControlsPanelBuilder
{
    /// <summary>
    /// Entry i goes to column i / 12, line i % 12, so entry 12 opens the second column. Build draws
    /// headers for columns 0 and 1, which covers 24 entries.
    /// </summary>
    private const int RowsPerColumn = 12;
    /// <summary>
    /// Rows 36 high at steps of 40 leave a gap of 4; the twelfth starts at 74 + 11 * 40 = 514 and
    /// ends at 550.
    /// </summary>
    private const float ColumnWidth = 590f, RowHeight = 36f, RowStep = 40f, Top = 74f;

    public static ControlsPanel Build(Transform parent)
    {
        Image page = UiBuild.Image(parent, "ControlsPanel", UiTheme.Card);
        page.CornerRadius = UiTheme.CornerRadius;
        page.Rect.Stretch();
        var panel = page.SceneObject.AddComponent<ControlsPanel>();
        Singleton.Claim(ref ControlsPanel.instance, panel);

        Label title = UiBuild.Label(page.Transform, "Title", "", UiTheme.BodyText + 4f, TextAlign.Left);
        title.Rect.Place(UiBuild.TopLeft, new Vector2(24f, 12f), new Vector2(400f, 36f));
        title.SceneObject.AddComponent<LocalizedText>().text = Translate._ctlControls;
        Header(page.Transform, 0);
        Header(page.Transform, 1);

        // The camera turns with the mouse and the right stick: shown for the whole picture, not a key to move.
        var lines = new List<(ControlAction? Action, Func<string> Name)>();
        // Without a running input system the list comes from a fresh set of bindings, so the page
        // can still be built.
        IReadOnlyList<ControlAction> actions = VirtualInput.System?.Bindings?.Actions ?? KeyBindings.Load(null).Actions;
        for (int i = 0; i < actions.Count; i++)
        {
            // The camera line goes in before the fifth action, so later actions sit one line lower
            // than their index: action 11 becomes entry 12, the top of column two.
            if (i == 4)
                lines.Add((null, Translate._ctlTurnCamera));
            lines.Add((actions[i], actions[i].Name));
        }
        for (int i = 0; i < lines.Count; i++)
            panel.rows.Add(Row(page.Transform, panel, lines[i].Action, lines[i].Name, i / RowsPerColumn, i % RowsPerColumn));

        panel.status = UiBuild.Label(page.Transform, "Status", "", UiTheme.BodyText, TextAlign.Left);
        panel.status.Rect.Place(new Vector2(0f, 1f), new Vector2(24f, -18f), new Vector2(740f, 40f));
        panel.status.ShrinkToFit = true;
        panel.status.Color = UiTheme.Warning;

        Button reset = UiBuild.Button(page.Transform, "ResetControlsButton", "", UiTheme.Bad, 22f);
        // The back button takes 16 + 190 = 206 from the right edge, so -220 leaves a gap of 14.
        // Widening that button means moving this one.
        reset.Rect.Place(UiBuild.BottomRight, new Vector2(-220f, -14f), new Vector2(230f, 52f));
        reset.onClick.Add(panel.ResetToDefaults);
        UiBuild.LabelOf(reset).SceneObject.AddComponent<LocalizedText>().text = Translate._ctlReset;
        UiBuild.LabelOf(reset).ShrinkToFit = true;
        Button back = UiBuild.Button(page.Transform, "ControlsBackButton", "", UiTheme.Muted, 22f);
        back.Rect.Place(UiBuild.BottomRight, new Vector2(-16f, -14f), new Vector2(190f, 52f));
        back.onClick.Add(panel.Close);
        // The label below spells out this key by hand, so change both together.
        ButtonKey.Bind(back, Key.Backspace);
        UiBuild.LabelOf(back).SceneObject.AddComponent<LocalizedText>().text = static () => Translate._ctlBack() + " [Backspace]";
        UiBuild.LabelOf(back).ShrinkToFit = true;

        // Open switches the page on later, and OnShown then forces the first frame to write the
        // rows.
        page.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The cell offsets and widths repeat those in Row; change them in both places or the headings
    /// drift off their columns.
    /// </summary>
    private static void Header(Transform parent, int column)
    {
        float x = 24f + column * (ColumnWidth + 20f);
        (Func<string> Text, float X, float Width)[] cells =
            [(Translate._ctlAction, 12f, 300f), (Translate._ctlKey, 320f, 150f), (Translate._ctlGamepad, 476f, 110f)];
        foreach (var (text, cx, width) in cells)
        {
            Label l = UiBuild.Label(parent, "Header", "", 18f, TextAlign.Left);
            l.Rect.Place(UiBuild.TopLeft, new Vector2(x + cx, Top - 26f), new Vector2(width, 24f));
            l.Color = UiTheme.KeyHint;
            l.SceneObject.AddComponent<LocalizedText>().text = text;
        }
    }

    private static ControlsPanel.Row Row(Transform parent, ControlsPanel panel, ControlAction? action, Func<string> name, int column, int line)
    {
        var at = new Vector2(24f + column * (ColumnWidth + 20f), Top + line * RowStep);
        Image back;
        if (action != null)
        {
            Button button = UiBuild.Button(parent, "Control" + action.Id, "", UiTheme.CardInner, 20f);
            // The button's own label is hidden because the row draws three cells of its own.
            UiBuild.LabelOf(button).SceneObject.SetActive(false);
            button.onClick.Add(() => panel.Choose(action));
            back = button.SceneObject.GetComponent<Image>()!;
        }
        else
            back = UiBuild.Image(parent, "ControlTurnCamera", UiTheme.CardInner);
        back.CornerRadius = 6f;
        back.Rect.Place(UiBuild.TopLeft, at, new Vector2(ColumnWidth, RowHeight));
        Label nameText = Cell(back.Transform, "Name", 12f, 300f, TextAlign.Left);
        Label keyText = Cell(back.Transform, "Key", 320f, 150f, TextAlign.Left);
        keyText.Bold = true;
        Label padText = Cell(back.Transform, "Pad", 476f, 110f, TextAlign.Left);
        padText.Color = UiTheme.KeyHint;
        // A null action marks the camera row. The panel's update leaves its key text alone, so
        // LocalizedText can own it. Gamepad texts are written once here, with movement shown as
        // the stick.
        if (action == null)
        {
            keyText.SceneObject.AddComponent<LocalizedText>().text = Translate._ctlRightDrag;
            padText.Text = "RS";
        }
        else
            padText.Text = action.Button is KeyBindings.MoveForward or KeyBindings.MoveBack or KeyBindings.MoveLeft or KeyBindings.MoveRight
                ? "LS" : ControlsPanel.PadName(action.Pad);
        return new ControlsPanel.Row(action, name, back, nameText, keyText, padText);
    }

    private static Label Cell(Transform parent, string name, float x, float width, TextAlign align)
    {
        Label l = HudBuilder.Quiet(UiBuild.Label(parent, name, "", 20f, align));
        l.Rect.Place(new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(width, 30f));
        l.WordWrap = false;
        l.ShrinkToFit = true;
        return l;
    }
}
