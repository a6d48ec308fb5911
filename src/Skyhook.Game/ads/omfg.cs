using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ads;

/// <summary>
/// The developer panel: a shortcut to plenty of every currency, to experience and to the store's review flow.
/// A release keeps it out of reach: F10 shows it only when the preferences file holds "DevPanel": 1.
/// </summary>
#pragma warning disable CS8981 // the game's own name for its developer panel is lower case
public sealed class omfg : Component
#pragma warning restore CS8981
{
    public const string EnabledPreference = "DevPanel";
    public const Key ToggleKey = Key.F10;

    public SceneObject? panel;

    /// <summary>Builds the hidden panel on the review prompt's canvas.</summary>
    public static omfg Build(Transform parent)
    {
        RectTransform root = UiBuild.Node(parent, "DeveloperPanel");
        var dev = root.SceneObject.AddComponent<omfg>();
        Panel box = UiBuild.Panel(root.Transform, "Window", UiTheme.Card);
        box.Rect.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(240f, 210f));
        (string Text, Action Click)[] buttons = [("Currencies", dev.OMFGButton), ("Experience", dev.GetExp), ("Review", dev.Review)];
        for (int i = 0; i < buttons.Length; i++)
        {
            Button b = UiBuild.Button(box.Transform, buttons[i].Text + "Button", buttons[i].Text, UiTheme.Muted, 20f);
            b.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 16f + 64f * i), new Vector2(200f, 52f));
            b.onClick.Add(buttons[i].Click);
        }
        dev.panel = box.SceneObject;
        box.SceneObject.SetActive(false);
        return dev;
    }

    protected override void OnFrame()
    {
        if (panel != null && World.Input.WasKeyPressed(ToggleKey) && Services.Preferences.GetInt(EnabledPreference, 0) == 1)
            panel.SetActive(!panel.ActiveSelf);
    }

    public void OMFGButton()
    {
        if (GameManager.instance != null)
            CurrencyChange.Add(money: 100_000, orbs: 10_000, shards: 10_000, emblems: 10_000);
    }

    public void GetExp() => Stats.instance?.AddExp(10_000);

    public void Review() => AppReview.instance?.ShowReview();
}
