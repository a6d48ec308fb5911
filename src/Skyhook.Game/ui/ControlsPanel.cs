using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui;

/// <summary>
/// The settings' controls page: every action with its key and gamepad button. A click on an action waits for
/// its new key (the input layer takes the press, see <see cref="KeyBindings.Capture"/>); the line below says
/// what the press did. The texts are written again only when the keys change.
/// </summary>
public sealed class ControlsPanel : Component
{
    public static ControlsPanel? instance;

    static ControlsPanel() => World.ResetOnDispose(static () => instance = null);

    internal readonly List<Row> rows = new();
    internal Label? status;
    private int shownVersion = -1;

    internal sealed class Row(ControlAction? action, Func<string> name, Image back, Label nameText, Label keyText, Label padText)
    {
        public ControlAction? Action { get; } = action;
        public Func<string> Name { get; } = name;
        public Image Back { get; } = back;
        public Label NameText { get; } = nameText;
        public Label KeyText { get; } = keyText;
        public Label PadText { get; } = padText;
    }

    public static KeyBindings? Bindings => VirtualInput.System?.Bindings;

    /// <summary>The status line: what to do, or what the last key press did.</summary>
    public string StatusText => status?.Text ?? "";

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    protected override void OnShown() => shownVersion = -1;

    // Leaving the page stops the wait for a key, so a later press in play is not taken.
    protected override void OnHidden()
    {
        if (Bindings is { Listening: not null } b)
            b.Listen(null);
    }

    public void Open() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);

    /// <summary>A click on an action's row: wait for its key (a second click stops waiting).</summary>
    public void Choose(ControlAction action)
    {
        if (Bindings is not { } b)
            return;
        b.Listen(b.Listening == action ? null : action);
    }

    public void ResetToDefaults() => Bindings?.ResetToDefaults();

    protected override void OnFrame()
    {
        KeyBindings? b = Bindings;
        int version = b?.Version ?? 0;
        if (version == shownVersion)
            return;
        shownVersion = version;
        foreach (Row row in rows)
        {
            row.NameText.Text = row.Name();
            bool waiting = row.Action != null && b?.Listening == row.Action;
            row.Back.Color = waiting ? UiTheme.Accent : UiTheme.CardInner;
            if (row.Action is { } a)
            {
                row.KeyText.Text = waiting ? "…" : KeyText(a);
                row.KeyText.Color = b?.LastResult is { Outcome: RebindOutcome.Swapped } r && r.Other == a ? UiTheme.Warning : Color.White;
            }
        }
        UiBuild.SetText(status, Status(b));
    }

    /// <summary>The key column of an action: its key, the spare key that works beside it, the mouse for attacks.</summary>
    public static string KeyText(ControlAction a)
    {
        string text = a.Key == Key.None ? "" : HudBuilder.KeyName(a.Key);
        // Left and right Shift read alike: the spare is named only when it reads differently.
        if (a.SpareLive && HudBuilder.KeyName(a.Spare) != text)
            text += " / " + HudBuilder.KeyName(a.Spare);
        if (a.Button is VirtualInput.Attack or VirtualInput.Fire)
            text += (text.Length > 0 ? " / " : "") + Translate._ctlMouse();
        return text.Length == 0 ? "-" : text;
    }

    private static string Status(KeyBindings? b)
    {
        if (b == null)
            return "";
        if (b.Listening is { } waiting && b.LastResult.Outcome != RebindOutcome.Refused)
            return string.Format(Translate._ctlPressKey(), waiting.Name());
        RebindResult r = b.LastResult;
        string key = HudBuilder.KeyName(r.Key);
        return r.Outcome switch
        {
            RebindOutcome.Bound => string.Format(Translate._ctlBound(), r.Action!.Name(), key),
            RebindOutcome.Swapped => string.Format(Translate._ctlSwapped(), key, r.Other!.Name(), KeyText(r.Other)),
            RebindOutcome.Refused => string.Format(Translate._ctlReserved(), key),
            RebindOutcome.Cancelled => Translate._ctlCancelled(),
            RebindOutcome.Reset => Translate._ctlResetDone(),
            _ => Translate._ctlHint(),
        };
    }

    /// <summary>A gamepad button as the page prints it (device labels, like key names, are not translated).</summary>
    public static string PadName(GamepadButton? pad) => pad switch
    {
        null => "-",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        GamepadButton.DpadUp => "D-pad ↑",
        GamepadButton.DpadDown => "D-pad ↓",
        GamepadButton.DpadLeft => "D-pad ←",
        GamepadButton.DpadRight => "D-pad →",
        _ => pad.Value.ToString(),
    };
}
