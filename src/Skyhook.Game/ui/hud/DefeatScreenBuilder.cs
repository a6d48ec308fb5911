/*
 * Puts together the dimmed defeat panel and the DeathManager that runs it. The manager sits on a
 * root node, while the panel is a child of that node, so hiding the panel leaves the manager's own
 * object active. Build fills in the manager's fields, routes both buttons to its Resurrect method,
 * and shares the panel with the HUD through hud.defeat. It reads hud.hero as it runs, so the hero
 * must be set beforehand.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui.Hud;

/// <summary>Builds the defeat screen over the HUD and its manager, with the recovery's knock-down blast.</summary>
public static class DefeatScreenBuilder
{
    public static DeathManager Build(HeroHud hud, Transform parent)
    {
        RectTransform root = UiBuild.Node(parent, "DeathManager");
        root.Stretch();
        var death = root.SceneObject.AddComponent<DeathManager>();
        death.player = hud.hero;
        death.RagdollEnemiesObject = BlastTemplate(hud.hero);

        Image shade = UiBuild.Image(root.Transform, "DefeatPanel", UiTheme.Dim);
        shade.Rect.Stretch();
        Panel card = UiBuild.Panel(shade.Transform, "Window", UiTheme.Card);
        // Offsets below are from the card's centre with Y growing downward. Title, description,
        // alert and buttons span -165 to -105, -100 to -20, -15 to 35 and 83 to 147, all inside
        // the card's half height of 190.
        card.Rect.Place(UiBuild.Centre, Vector2.Zero, new Vector2(720f, 380f));
        death.titleTMP = Text(card.Transform, "Title", UiTheme.TitleText + 6f, new Vector2(0f, -135f), new Vector2(680f, 60f), UiTheme.Defeat);
        death.titleTMP.Bold = true;
        death.descriptionTMP = Text(card.Transform, "Description", UiTheme.BodyText, new Vector2(0f, -60f), new Vector2(660f, 80f), Color.White);
        death.alertTMP = Text(card.Transform, "Alert", UiTheme.BodyText - 2f, new Vector2(0f, 10f), new Vector2(660f, 50f), UiTheme.Warning);

        Button hospital = UiBuild.Button(card.Transform, "HospitalButton", "", UiTheme.Accent, UiTheme.ButtonText);
        hospital.Rect.Place(UiBuild.Centre, new Vector2(-170f, 115f), new Vector2(300f, 64f));
        // The flag carries the player's choice: false from this button, true from the revive
        // button. The lambda holds this very manager, not whatever DeathManager.instance is at the
        // click.
        hospital.onClick.Add(() => death.Resurrect(false));
        ButtonKey.Bind(hospital, Key.Enter);
        death.HospitalButtonTMP = UiBuild.LabelOf(hospital);
        death.HospitalButtonTMP.ShrinkToFit = true;

        Button revive = UiBuild.Button(card.Transform, "ReviveButton", "", UiTheme.Good, UiTheme.ButtonText);
        revive.Rect.Place(UiBuild.Centre, new Vector2(170f, 115f), new Vector2(300f, 64f));
        revive.onClick.Add(() => death.Resurrect(true));
        ButtonKey.Bind(revive, Key.R);
        death.ReviveButtonTMP = UiBuild.LabelOf(revive);
        death.ReviveButtonTMP.ShrinkToFit = true;
        // The recovery costs a video: the advertisement mark on its button.
        Label ad = HudBuilder.Quiet(UiBuild.Label(revive.Transform, "AdIcon", "AD", 14f));
        // Anchored to the button's top right corner and shifted inward. The label is quiet, so a
        // click on the mark still reaches the button.
        ad.Rect.Place(new Vector2(1f, 0f), new Vector2(-6f, 4f), new Vector2(34f, 24f));
        ad.Color = UiTheme.Warning;
        ad.Bold = true;

        death.panel = shade.SceneObject;
        // The manager and the HUD hold the same object, so a change made through one shows in the
        // other.
        death.panel.SetActive(false);
        hud.defeat = death.panel;
        // The callback captures nothing and looks the manager up at each dump, so it yields null
        // when there is no instance.
        StateDump.Register("defeat", static world => DeathManager.instance is { } d
            ? new Dictionary<string, object?>
            {
                ["isDefeated"] = d.isDefeated,
                ["screenShown"] = d.panel is { ActiveSelf: true },
                ["paused"] = world.Clock.HasReason(DeathManager.PauseReason),
                ["lastChoice"] = d.lastChoice,
            }
            : null);
        return death;
    }

    private static Label Text(Transform parent, string name, float size, Vector2 offset, Vector2 box, Color color)
    {
        Label label = HudBuilder.Quiet(UiBuild.Label(parent, name, "", size));
        label.Rect.Place(UiBuild.Centre, offset, box);
        label.Color = color;
        return label;
    }

    /// <summary>A flat ring of light on the ground that swells while the blast lasts.</summary>
    private static Template BlastTemplate(HeroController? hero) => new("RagdollEnemies", o =>
    {
        // The hero is the one given to Build, captured by the callback. A later change to hud.hero
        // does not reach the blast.
        var blast = o.AddComponent<ReviveBlast>();
        blast.hero = hero;
        SceneObject ring = SceneObject.Create("Ring", o.Transform);
        var material = new Material("Revive blast", new Color(1f, 0.85f, 0.4f)) { emission = true };
        blast.look = Look.Add(ring, Primitive.Cylinder, material);
    });
}
