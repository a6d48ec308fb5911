/*
 * Presents one daily task entry, chosen by its ID, from the flags in Tasks. CheckGraphics pulls
 * the description, reward, button state and icon together and has to be called again after a flag
 * or claim changes. ClaimButton only forwards the ID to TasksManager, which handles the claim.
 */
using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Progression;

/// <summary>One row of the daily tasks page: icon, goal, reward and claim button; gone once claimed.</summary>
public sealed class TaskGraphics : Component
{
    /// <summary>
    /// Selects the entry in the switches below and indexes both the claimed list and the icons. 0
    /// is the complete-all entry, 1 to 7 are single goals.
    /// </summary>
    public int ID;
    public Image? icon;
    public SceneObject? panel;
    public Label? taskDescriptionTMP;
    public Label? taskRewardAmountTMP;
    public SceneObject? claimButtonGo;
    public Label? claimButtonTMP;

    private static Tasks? Tasks => GameManager.instance?.tasks;

    public void CheckGraphics()
    {
        var tasks = Tasks;
        // Called for its side effect: it recounts the finished goals, which the text of entry 0
        // reads from CompletedTasks just after.
        tasks?.AreAllTasksCompleted();
        if (taskDescriptionTMP != null)
            taskDescriptionTMP.Text = GetDescriptionText();
        if (taskRewardAmountTMP != null)
            taskRewardAmountTMP.Text = GetRewardAmount().ToString(Services.Culture);
        claimButtonGo?.SetActive(IsClaimButtonActive());
        // An ID without an entry in the list counts as unclaimed, so its row stays visible.
        bool claimed = tasks != null && ID >= 0 && ID < tasks.TaskClaimed.Count && tasks.TaskClaimed[ID];
        panel?.SetActive(!claimed);
        if (claimButtonTMP != null)
            claimButtonTMP.Text = Translate._claim();
        if (icon != null)
        {
            var icons = TasksManager.instance?.TaskIcon;
            // An ID outside the icon list keeps the sprite it had; the tint is applied regardless.
            if (icons != null && ID >= 0 && ID < icons.Count)
                icon.Sprite = icons[ID];
            icon.Color = GetTaskIconColor();
        }
    }

    /// <summary>
    /// IDs 5 and 7 fall through to white, which leaves the sprite's own colors unchanged.
    /// </summary>
    public Color GetTaskIconColor() => ID switch
    {
        0 => new Color(0.35f, 0.75f, 0.33f, 1f),
        1 => new Color(1f, 0f, 0f, 1f),
        2 => new Color(0f, 0.64f, 1f, 1f),
        3 => new Color(0f, 0.73f, 0f, 1f),
        4 => new Color(1f, 1f, 0f, 1f),
        6 => new Color(1f, 0.38f, 0f, 1f),
        _ => Color.White,
    };

    public string GetDescriptionText()
    {
        var tasks = Tasks;
        // With three of seven goals done, entry 0 ends in 3/7. An unknown ID yields a visible
        // error text instead of throwing.
        return ID switch
        {
            0 => string.Format(Services.Culture, "{0}: {1}/{2}", Translate._taskCompleteAll(), tasks?.CompletedTasks ?? 0, tasks?.totalTasks ?? 0),
            1 => Translate._taskMission() + " <#FF0000><size=32>" + Translate._eliminarQuest() + "</color></size>",
            2 => Translate._taskMission() + " <#00A4FF><size=32>" + Translate._recogerQuest() + "</color></size>",
            3 => Translate._taskMission() + " <#09B901><size=32>" + Translate._transporteQuest() + "</color></size>",
            4 => Translate._taskMission() + " <#FFFF00><size=32>" + Translate._carreraQuest() + "</color></size>",
            5 => Translate._taskCofre(),
            6 => Translate._taskSafebox(),
            7 => Translate._taskBoss(),
            _ => string.Format(CultureInfo.InvariantCulture, "GetDescriptionText(Error ID:{0})", ID),
        };
    }

    /// <summary>
    /// Tells whether the goal is reached, not whether it was claimed; a claimed entry loses its
    /// button because CheckGraphics hides the whole row.
    /// </summary>
    public bool IsClaimButtonActive()
    {
        if (Tasks is not { } t)
            return false;
        return ID switch
        {
            0 => t.AreAllTasksCompleted(),
            1 => t.MissionEliminate,
            2 => t.MissionRecoger,
            3 => t.MissionTransportar,
            4 => t.MissionCarrera,
            5 => t.ChestOpened,
            6 => t.SafeboxOpened,
            7 => t.BossBounty,
            _ => false,
        };
    }

    /// <summary>
    /// The complete-all entry pays 25 and the others 5, so all eight together give 25 + 7 * 5 = 60.
    /// </summary>
    public int GetRewardAmount() => ID == 0 ? 25 : 5;

    public void ClaimButton() => TasksManager.instance?.ClaimReward(ID);
}
