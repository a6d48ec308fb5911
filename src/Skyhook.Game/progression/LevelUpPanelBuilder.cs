/*
 * Builds the level-up window under a given parent and wires it to a LevelUpPanel. The component
 * sits on the root, which stays active, while the dimmed child that holds the window is what the
 * panel switches on and off. Both start hidden states are set last, once the references and click
 * handlers are in place.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Progression;

/// <summary>The pop-up that announces a new level.</summary>
public static class LevelUpPanelBuilder
{
    public static void Build(Transform parent)
    {
        SceneObject root = UiBuild.Node(parent, "LevelUpPanel").SceneObject;
        var levelUp = root.AddComponent<LevelUpPanel>();
        Image dim = UiBuild.Image(root.Transform, "Panel", UiTheme.Dim);
        Panel box = UiBuild.Panel(dim.Transform, "Window");
        box.Rect.Place(UiBuild.Centre, new Vector2(0f, 40f), new Vector2(520f, 420f));
        Image star = UiBuild.Image(box.Transform, "Star", UiTheme.Star, "star");
        star.CatchesPointer = false;
        star.Rect.Place(UiBuild.TopCentre, new Vector2(0f, 24f), new Vector2(80f, 80f));
        levelUp.lvlTMP = UiBuild.Label(box.Transform, "Level", "", 40f);
        levelUp.lvlTMP.Rect.Place(UiBuild.TopCentre, new Vector2(0f, 104f), new Vector2(480f, 190f));
        RectTransform buttons = UiBuild.Node(box.Transform, "Buttons");
        Button accept = UiBuild.Button(buttons.Transform, "AcceptButton", "", UiTheme.Good, 24f);
        // With offsets of -120 and 120 and widths of 210, the two buttons leave a gap of 30
        // between them.
        accept.Rect.Place(new Vector2(0.5f, 1f), new Vector2(-120f, -30f), new Vector2(210f, 56f));
        accept.onClick.Add(levelUp.AcceptButton);
        UiBuild.LabelOf(accept).SceneObject.AddComponent<LocalizedText>().text = Translate._accept;
        Button points = UiBuild.Button(buttons.Transform, "SkillPointsButton", "", UiTheme.Accent, 24f);
        points.Rect.Place(new Vector2(0.5f, 1f), new Vector2(120f, -30f), new Vector2(210f, 56f));
        points.onClick.Add(levelUp.SkillPointsButton);
        Label pointsText = UiBuild.LabelOf(points);
        pointsText.ShrinkToFit = true;
        pointsText.SceneObject.AddComponent<LocalizedText>().text = Translate._upgrade;
        levelUp.panel = dim.SceneObject;
        // The field takes the container of both buttons, not the accept button alone, so the two
        // appear together after the delay.
        levelUp.AcceptButtonGO = buttons.SceneObject;
        buttons.SceneObject.SetActive(false);
        dim.SceneObject.SetActive(false);
    }
}
