/*
 * Builds the daily-goal banner and connects its labels and button to a TaskCompletedAlert. The
 * component lives on the root, which stays active, and only the box below it is hidden until
 * ShowPanel is called.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Progression;

/// <summary>The banner that announces a reached daily task.</summary>
public static class TaskCompletedAlertBuilder
{
    public static void Build(Transform parent)
    {
        SceneObject root = UiBuild.Node(parent, "TaskCompletedAlert").SceneObject;
        var alert = root.AddComponent<TaskCompletedAlert>();
        Panel box = UiBuild.Panel(root.Transform, "Panel");
        box.Rect.Place(UiBuild.TopCentre, new Vector2(0f, 12f), new Vector2(560f, 80f));
        alert.completedTMP = UiBuild.Label(box.Transform, "Completed", "", 26f, TextAlign.Left);
        // The 200 kept free on the right holds the claim button, which takes 170 plus a margin of
        // 16.
        alert.completedTMP.Rect.Stretch(24f, 0f, 200f, 0f);
        Button claim = UiBuild.Button(box.Transform, "ClaimButton", "", UiTheme.Good, 22f);
        claim.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(170f, 54f));
        claim.onClick.Add(alert.ClaimButton);
        alert.claimTMP = UiBuild.LabelOf(claim);
        alert.claimTMP.ShrinkToFit = true;
        alert.panel = box.SceneObject;
        box.SceneObject.SetActive(false);
    }
}
