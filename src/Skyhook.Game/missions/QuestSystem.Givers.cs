/*
 * Handles the conversation between the quest system and the characters that offer missions.
 * PrepareQuestPanel fills the offer, QuestGiverButtons passes the answer to the current giver, and
 * when a mission is already running an acceptance goes through ShowAlertPanel and
 * AlertPanelButtons first. ResetLastQuestGiver brings a giver back after its mission has ended.
 */
using System.Globalization;
using Skyhook.Engine.Services;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Missions;

public sealed partial class QuestSystem
{
    /// <summary>Fills the offer panel for a giver's selected mission.</summary>
    public void PrepareQuestPanel(Quest quest, string questTypeStr, string questDescriptionStr)
    {
        QuestType type = quest.questType;
        questTypeStr = TypeName(type);
        // The two counted types join description, number and objective name, as in "description 5
        // name"; the other two need no number.
        questDescriptionStr = type switch
        {
            QuestType.Eliminar => Translate._eliminarDesc() + " " + quest.ObjectivesNeeded.ToString(CultureInfo.InvariantCulture) + " " + ObjectiveName(quest),
            QuestType.Recoger => Translate._recogerDesc() + " " + quest.ObjectivesNeeded.ToString(CultureInfo.InvariantCulture) + " " + ObjectiveName(quest),
            QuestType.Transporte => Translate._transporteDesc(),
            _ => Translate._carreraDesc(),
        };
        QuestGiverPanel p = questGiverPanel;
        if (p.QuestTypeText != null)
        {
            p.QuestTypeText.Text = questTypeStr;
            p.QuestTypeText.Color = questColor.Of(type);
        }
        UiBuild.SetText(p.QuestDescriptionText, questDescriptionStr);
        Log.Write(LogLevel.Info, "(Quest):" + quest.name);
        CultureInfo culture = Services.Culture;
        UiBuild.SetText(p.RewardText, Translate._reward());
        UiBuild.SetText(p.RewardDinerosText, quest.reward.ToString("#,###", culture));
        // Already includes the player's experience bonus, as the completion panel's figure does.
        UiBuild.SetText(p.RewardExpText, QuestExperience(type).ToString("#,###", culture));
        UiBuild.SetText(p.AcceptText, Translate._accept());
        UiBuild.SetText(p.DeclineText, Translate._decline());
    }

    /// <summary>The offer's accept (true) and decline (false); accepting over a running mission asks first.</summary>
    public void QuestGiverButtons(bool value)
    {
        // Declining skips the question, since it does not touch the running mission.
        if (value && curQuest != null)
        {
            ShowAlertPanel();
            return;
        }
        curQuestGiver?.AcceptQuestButton(value);
    }

    public void ShowAlertPanel()
    {
        PlaySound(alertQuestClip, 1f);
        UiBuild.SetText(alertPanel.alertText, Translate._alertQuest());
        UiBuild.SetText(alertPanel.AcceptText, Translate._accept());
        UiBuild.SetText(alertPanel.ReturnText, Translate._cancel());
        alertPanel.panel?.SetActive(true);
        // Held until AlertPanelButtons releases it, whichever answer is given.
        Pause(true);
    }

    public void AlertPanelButtons(bool value)
    {
        // Falls back to the last giver when no current one is set, so the answer still reaches
        // someone.
        QuestGiver? giver = curQuestGiver ?? lastQuestGiver;
        giver?.AcceptQuestButton(value);
        alertPanel.panel?.SetActive(false);
        Pause(false);
    }

    /// <summary>Shows the giver whose mission ran and lets it pick a new mission on the next visit.</summary>
    public void ResetLastQuestGiver()
    {
        if (lastQuestGiver == null)
            return;
        QuestGiver giver = lastQuestGiver;
        // Cleared before the giver is touched, so a repeated call returns at the check above.
        lastQuestGiver = null;
        // The giver may have been removed from the world while its mission ran.
        if (giver.IsAlive)
        {
            giver.SceneObject.SetActive(true);
            giver.ReactivateQuestGiver();
        }
    }
}
