/*
 * Builds the scrolling list of daily tasks in code, putting a TasksManager on the page and handing
 * it one TaskGraphics row per task. Build makes the page, manager and list, then loops over the
 * icon names, while BuildTaskRow lays out a row and stores its widgets in the row's fields. The
 * loop index is both the row's ID and its place in the manager's two lists. The row's texts start
 * empty, and a click on a claim button goes back to the manager with that ID.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Progression;

/// <summary>The daily tasks tab: one row per task with its reward and claim button.</summary>
public static class DailyTasksPageBuilder
{
    public static SceneObject Build(Transform parent)
    {
        RectTransform page = UiBuild.Node(parent, "Daily");
        var manager = page.SceneObject.AddComponent<TasksManager>();
        Singleton.Claim(ref TasksManager.instance, manager);
        ScrollView scroll = UiBuild.ScrollView(page.Transform, "TasksScroll");
        scroll.Rect.Stretch(120f, 10f, 120f, 10f);
        var list = scroll.Content!.SceneObject.AddComponent<VerticalList>();
        list.Spacing = 10f;
        // The length of this array sets the number of rows, 8 here, and an entry's position is the
        // task's ID, so moving an entry gives its icon to another task.
        string?[] icons = ["star", "circle", "circle", "circle", "circle", "rounded", "rounded", "ring"];
        for (int id = 0; id < icons.Length; id++)
        {
            manager._taskIcon.Add(icons[id]);
            manager._taskGraphics.Add(BuildTaskRow(scroll.Content.Transform, id, manager));
        }
        return page.SceneObject;
    }

    private static TaskGraphics BuildTaskRow(Transform parent, int id, TasksManager manager)
    {
        RectTransform holder = UiBuild.Node(parent, "Task" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        holder.Size = new Vector2(0f, 70f);
        var row = holder.SceneObject.AddComponent<TaskGraphics>();
        row.ID = id;
        Image panel = UiBuild.Image(holder.Transform, "Panel", UiTheme.Card);
        panel.CornerRadius = UiTheme.CornerRadius;
        // A claimed task hides its whole row, so the list closes up behind it.
        row.panel = holder.SceneObject;
        // Rows start with a plain circle; the icon name for this ID is kept in manager._taskIcon.
        row.icon = UiBuild.Image(panel.Transform, "Icon", Color.White, "circle");
        row.icon.CatchesPointer = false;
        row.icon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(44f, 44f));
        row.taskDescriptionTMP = UiBuild.Label(panel.Transform, "Description", "", 24f, TextAlign.Left);
        // The right-hand 290 units stay free for the orb icon, the reward and the claim button.
        row.taskDescriptionTMP.Rect.Stretch(88f, 0f, 290f, 0f);
        row.taskDescriptionTMP.ShrinkToFit = true;
        Image orb = UiBuild.Image(panel.Transform, "OrbIcon", UiTheme.Orbs, "circle");
        orb.CatchesPointer = false;
        orb.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-246f, 0f), new Vector2(22f, 22f));
        row.taskRewardAmountTMP = UiBuild.Label(panel.Transform, "Reward", "", 24f, TextAlign.Left);
        row.taskRewardAmountTMP.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-180f, 0f), new Vector2(60f, 40f));
        Button claim = UiBuild.Button(panel.Transform, "ClaimButton", "", UiTheme.Good, 22f);
        claim.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(150f, 50f));
        // The ID is read from the row at the click, not copied when the row is built.
        claim.onClick.Add(() => manager.ClaimReward(row.ID));
        row.claimButtonGo = claim.SceneObject;
        row.claimButtonTMP = UiBuild.LabelOf(claim);
        row.claimButtonTMP.ShrinkToFit = true;
        return row;
    }
}
