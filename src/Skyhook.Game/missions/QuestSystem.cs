/*
 * Holds the state of the running mission and moves it from start to end. StartQuest clears any
 * earlier mission, then InstantiateQuest places the layout and starts two routines, one spawning
 * and one counting down. Objectives report through ObjectiveCount, which opens the next checkpoint
 * or starts the completion; the player then claims, accepts and is paid by RewardQuest. If the
 * countdown runs out first, TimeOver asks whether to extend or fail. The payment, the failures and
 * a new start all pass through ClearQuest, which resets the shared fields, and a null curQuest
 * means that no mission runs.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Services;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Missions;

/// <summary>
/// Runs the one mission that can be active: spawns its objectives under a layout placed at the origin, counts
/// them, runs the countdown, and ends it by completion (reward, doubled by an advertisement), by time-out (more
/// time through an advertisement) or by the hero's defeat.
/// </summary>
public sealed partial class QuestSystem : Component
{
    /// <summary>
    /// Limits in seconds of game time, chosen per type by TimeLimit.
    /// </summary>
    public const int EliminarTime = 120;
    public const int RecogerTime = 150;
    public const int TransporteTime = 240;
    public const int CarreraTime = 180;

    /// <summary>The pause reason of the mission's modal panels (completion, failure, alert).</summary>
    public const string PauseReason = "QuestPanel";

    /// <summary>
    /// Indexed by the numeric value of QuestType in QuestExperience, so the order here must follow
    /// the enum.
    /// </summary>
    private static readonly int[] BaseExperience = [440, 400, 460, 420];
    private static readonly WaitSeconds OneSecond = Wait.Seconds(1f);

    public static QuestSystem? instance;

    static QuestSystem() => World.ResetOnDispose(static () => instance = null);

    public Quest? curQuest;
    /// <summary>
    /// Carries the incoming mission across ClearQuest, which sets curQuest to null.
    /// </summary>
    public Quest? newQuest;
    /// <summary>
    /// Objectives done so far; in checkpoint missions also the index of the next checkpoint to
    /// open.
    /// </summary>
    public int curObjectives;
    /// <summary>
    /// The type's full limit, not the time left; extensions are computed from it.
    /// </summary>
    public int curQuestTime;
    /// <summary>
    /// Set on completion with the player's bonus already included; RewardQuest multiplies and pays
    /// it.
    /// </summary>
    public int curQuestExp;
    /// <summary>
    /// 2 after a rewarded advertisement, otherwise 1; RewardQuest puts it back to 1 after paying.
    /// </summary>
    public int rewardMultiplier = 1;
    /// <summary>
    /// Completions needed for a chest; QuestPanel.FindQS takes its bar length from here.
    /// </summary>
    public int MaxQuestForReward = 5;

    /// <summary>The placed layout; every objective is created beneath it, so destroying it removes them all.</summary>
    public SceneObject? spawnPoint;
    /// <summary>
    /// The layout's direct children, used as spawn positions by the eliminate and collect missions.
    /// </summary>
    public List<Transform> spawns = [];
    /// <summary>
    /// The layout's children in their order, which is the order in which the hero must reach them.
    /// </summary>
    public List<SceneObject> CheckPoints = [];

    /// <summary>The guards placed around the contraband.</summary>
    public Template[] bandidosTrasladar = [];

    /// <summary>
    /// Nine offsets on a grid with steps of 0.5, with the centre first. InstantiateItemsContraband
    /// picks from them by guard number.
    /// </summary>
    public Vector3[] banditTransZoneRandom =
    [
        new(0f, 0f, 0f), new(0.5f, 0f, 0f), new(0.5f, 0f, 0.5f), new(0.5f, 0f, -0.5f), new(0f, 0f, 0.5f),
        new(0f, 0f, -0.5f), new(-0.5f, 0f, 0.5f), new(-0.5f, 0f, -0.5f), new(-0.5f, 0f, 0f),
    ];

    /// <summary>The pair the advertisement manager answers for the doubled reward.</summary>
    public readonly RewardFlags doubleFlags = new();

    /// <summary>The pair the advertisement manager answers for the time extension.</summary>
    public readonly RewardFlags addTimeFlags = new();

    /// <summary>
    /// These four properties pass through to the flag pairs above, which are the objects given to
    /// the advertisement manager.
    /// </summary>
    public bool waitingRewarded { get => doubleFlags.waitingRewarded; set => doubleFlags.waitingRewarded = value; }
    public bool bonusReward { get => doubleFlags.bonusReward; set => doubleFlags.bonusReward = value; }
    public bool waitingRewardedAddTime { get => addTimeFlags.waitingRewarded; set => addTimeFlags.waitingRewarded = value; }
    public bool bonusRewardAddTime { get => addTimeFlags.bonusReward; set => addTimeFlags.bonusReward = value; }

    public string progresStr = "";

    public QuestGiver? lastQuestGiver;
    public QuestGiver? curQuestGiver;

    public QuestColor questColor = new();

    /// <summary>The city's overview camera, which the world map moves and zooms.</summary>
    public Camera? MapCompleteCamera;

    public string? openPanelClip = "openPanelClip";
    public string? closePanelClip = "closePanelClip";
    public string? buttonClip = "buttonClip";
    public string? alertQuestClip = "alertQuestClip";
    /// <summary>
    /// One clip for all types, or one per type by enum value when the array holds more than one.
    /// </summary>
    public string?[] objectiveClip = ["objectiveClip"];
    public string? questCompletedClip = "questCompletedClip";
    public string? questFailedClip = "questFailedClip";
    public string? lastSecondsClip = "lastSecondsClip";

    public QuestProgress questProgress = new();
    public QuestComplete questComplete = new();
    public QuestFailed questFailed = new();
    public QuestGiverPanel questGiverPanel = new();
    public AlertPanel alertPanel = new();

    /// <summary>The last second the countdown showed (t + 1 down to 0); -1 when none runs.</summary>
    public int remainingTime = -1;

    /// <summary>The completion routine has begun: the objectives are done and the reward waits.</summary>
    public bool isCompleted;

    public AudioSource? audioSource;

    private Routine? claimRoutine;

    protected override void OnCreated()
    {
        // A second instance stops here, before it detaches itself or adds an audio source.
        if (!Singleton.Claim(ref instance, this))
            return;
        // A mission outlives whatever group the scene put it in.
        Transform.SetParent(null);
        audioSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        audioSource.PlayOnAwake = false;
        audioSource.OutputGroup = AudioMixer.EffectsGroup;
    }

    protected override void OnStarted()
    {
        // Hides the HUD at the start unless a mission is already set.
        ShowQuestProgress(curQuest != null);
    }

    protected override void OnRemoved()
    {
        // A pause held by an open panel would otherwise outlast the component that could release
        // it.
        Clock.Resume(PauseReason);
        Singleton.Release(ref instance, this);
    }

    // Starting and ending.

    public void StartQuest(Quest quest)
    {
        Services.Analytics.CustomEvent("Quest started: " + quest.questType, QuestParameter(quest));
        PlaySound(buttonClip, 1f);
        BossSystem.instance?.ClearBoss();
        // Stored before ClearQuest and read back after it, because the clearing leaves curQuest
        // null.
        newQuest = quest;
        ClearQuest();
        curQuest = newQuest;
        ShowQuestProgress(true);
        InstantiateQuest();
    }

    /// <summary>Abandons the running mission silently: no reward, no failure event, nothing left in the city.</summary>
    public void ClearQuest()
    {
        ShowQuestProgress(false);
        // Ends the spawning, the countdown and a pending claim together, so nothing of the old
        // mission acts on the fields reset below.
        StopAllRoutines();
        claimRoutine = null;
        // Has to come before curQuest is set to null, since the type decides which music stops.
        if (curQuest != null)
            SwitchMusic(curQuest.questType, false);
        curQuest = null;
        curObjectives = 0;
        isCompleted = false;
        remainingTime = -1;
        spawns = [];
        CheckPoints = [];
        // Destroying the layout also removes enemies, items, guards and checkpoints, because they
        // all sit beneath it.
        if (spawnPoint != null)
            World.Destroy(spawnPoint);
        spawnPoint = null;
        questComplete.panel?.SetActive(false);
        // A panel left open by the mission must not keep the game stopped.
        questFailed.panel?.SetActive(false);
        Clock.Resume(PauseReason);
    }

    /// <summary>
    /// Expects curQuest to be set; StartQuest sees to that.
    /// </summary>
    public void InstantiateQuest()
    {
        Quest quest = curQuest!;
        if (quest.spawnPoints != null)
        {
            // Placed at the origin without rotation, so the layout's own child positions are used
            // as city positions.
            spawnPoint = quest.spawnPoints.Instantiate(Vector3.Zero, Quaternion.Identity);
            foreach (Transform child in spawnPoint.Transform.Children)
                spawns.Add(child);
        }
        SwitchMusic(quest.questType, true);
        IEnumerator spawning = quest.questType switch
        {
            QuestType.Eliminar => InstantiateObjectives(),
            QuestType.Recoger => InstantiateItemsRecoger(),
            QuestType.Transporte => InstantiateItemsContraband(),
            _ => InstantiateCheckPoints(),
        };
        // Spawning and countdown start together, so the wait before the first objective is not
        // added to the time limit.
        StartRoutine(spawning);
        curQuestTime = TimeLimit(quest.questType);
        StartRoutine(Temporizador(curQuestTime));
    }

    public static int TimeLimit(QuestType type) => type switch
    {
        QuestType.Eliminar => EliminarTime,
        QuestType.Recoger => RecogerTime,
        QuestType.Transporte => TransporteTime,
        _ => CarreraTime,
    };

    // Spawning: every routine first waits 1.25 s of real time.

    private IEnumerator InstantiateObjectives()
    {
        yield return Wait.RealSeconds(1.25f);
        Quest quest = curQuest!;
        IRandomSource random = Services.Random;
        // One enemy appears every 2 real seconds: with five needed, the last comes about 1.25 + 4
        // × 2 = 9.25 seconds after the start.
        for (int i = 0; i < quest.ObjectivesNeeded; i++)
        {
            if (quest.ObjectiveTemplates.Length > 0 && spawns.Count > 0)
            {
                Template template = quest.ObjectiveTemplates[random.Range(0, quest.ObjectiveTemplates.Length)];
                Transform at = spawns[random.Range(0, spawns.Count)];
                // Spreads enemies up to 3 units along x and z, because the same spawn point can be
                // drawn repeatedly.
                float x = random.Range(0f, 3f);
                float z = random.Range(0f, 3f);
                template.Instantiate(at.Position + new Vector3(x, 0f, z), Quaternion.Identity, spawnPoint!.Transform);
            }
            yield return Wait.RealSeconds(2f);
        }
    }

    private IEnumerator InstantiateItemsRecoger()
    {
        yield return Wait.RealSeconds(1.25f);
        Quest quest = curQuest!;
        if (quest.ObjectiveTemplates.Length == 0)
            yield break;
        // Fills every spawn point once. Completion still compares with the mission's own
        // ObjectivesNeeded, so the layout must offer at least that many points.
        for (int i = 0; i < spawns.Count; i++)
        {
            Template template = quest.ObjectiveTemplates[Services.Random.Range(0, quest.ObjectiveTemplates.Length)];
            SceneObject item = template.Instantiate(spawns[i].Position, Quaternion.Identity, spawns[i]);
            MapSprite.Tint(item, questColor.Recoger);
        }
    }

    private IEnumerator InstantiateItemsContraband()
    {
        yield return Wait.RealSeconds(1.25f);
        Quest quest = curQuest!;
        // Also switches the checkpoints off, so guards and contraband are placed on an inactive
        // pickup and appear together with it at the end.
        TakeCheckPoints(quest);
        if (CheckPoints.Count == 0)
            yield break;
        SceneObject pickup = CheckPoints[0];
        // The holder is looked for beneath the pickup's first child. Without it no contraband is
        // shown, but the mission still runs.
        Transform? holder = pickup.Transform.ChildCount > 0 ? pickup.Transform.GetChild(0).FindDescendant("ItemHandler") : null;
        Template? contraband = quest.ObjectiveTemplates.Length > 0
            ? quest.ObjectiveTemplates[Services.Random.Range(0, quest.ObjectiveTemplates.Length)]
            : null;
        for (int i = 0; i < bandidosTrasladar.Length; i++)
        {
            // The + 1 skips the zero offset for the first guard, who stands at (0.5, 0, 0). The
            // ninth wraps round to index 0, the pickup's own position.
            Vector3 offset = banditTransZoneRandom[(i + 1) % banditTransZoneRandom.Length];
            SceneObject guard = bandidosTrasladar[i].Instantiate(pickup.Transform.Position + offset, Quaternion.Identity, pickup.Transform);
            MapSprite.Tint(guard, questColor.Transporte);
        }
        if (contraband != null && holder != null)
        {
            SceneObject carried = contraband.Instantiate(holder.Position, Quaternion.Identity, holder);
            // It rides on the pickup point; only the checkpoint's own volume counts.
            foreach (var collider in carried.GetComponentsInChildren<Skyhook.Engine.Physics.Collider>(true))
                World.Destroy(collider);
        }
        // Leaves a frame between destroying the colliders and activating the pickup.
        yield return null;
        pickup.SetActive(true);
    }

    private IEnumerator InstantiateCheckPoints()
    {
        yield return Wait.RealSeconds(1.25f);
        TakeCheckPoints(curQuest!);
        if (CheckPoints.Count == 0)
            yield break;
        // The others stay off until ObjectiveCount opens them one by one.
        CheckPoints[0].SetActive(true);
        Transform last = CheckPoints[^1].Transform;
        // Switches on the last checkpoint's second child in advance; it becomes visible when that
        // checkpoint itself is activated.
        if (last.ChildCount > 1)
            last.GetChild(1).SceneObject.SetActive(true);
    }

    /// <summary>
    /// Collects the layout's children as checkpoints and turns them off. Their number replaces the
    /// mission's ObjectivesNeeded, so a layout with six children needs six arrivals.
    /// </summary>
    private void TakeCheckPoints(Quest quest)
    {
        foreach (Transform child in spawnPoint!.Transform.Children)
        {
            CheckPoints.Add(child.SceneObject);
            child.SceneObject.SetActive(false);
        }
        quest.ObjectivesNeeded = CheckPoints.Count;
    }

    // Counting.

    public void ObjectiveCount()
    {
        // Once the target is reached, further defeats or pick-ups no longer count, which keeps the
        // completion from starting twice.
        if (curQuest == null || isCompleted)
            return;
        int type = (int)curQuest.questType;
        // An array with several clips is indexed by type; a type beyond its end, or an array with
        // one clip, uses the first, and an empty array gives null.
        string? clip = objectiveClip.Length > 1 && type < objectiveClip.Length ? objectiveClip[type] : objectiveClip.Length > 0 ? objectiveClip[0] : null;
        PlaySound(clip, 1f);
        curObjectives++;
        if (curObjectives >= curQuest.ObjectivesNeeded)
        {
            ShowQuestProgress(false);
            // curQuest stays set after this, because the reward panels and QuestObjective still
            // read it.
            ShowQuestCompletePanel(true, curQuest);
            return;
        }
        ShowQuestProgress(true);
        // After the first arrival curObjectives is 1, which opens CheckPoints[1]; the one just
        // reached is switched off by its QuestObjective.
        if (curQuest.questType is QuestType.Carrera or QuestType.Transporte && curObjectives < CheckPoints.Count)
            CheckPoints[curObjectives].SetActive(true);
    }

    public void ShowQuestProgress(bool value)
    {
        if (value && curQuest != null)
        {
            QuestType type = curQuest.questType;
            if (questProgress.questTypeText != null)
            {
                questProgress.questTypeText.Text = TypeName(type);
                questProgress.questTypeText.Color = questColor.Of(type);
            }
            // Transport shows an instruction instead of a count: take the goods while nothing is
            // done, deliver them afterwards.
            progresStr = type switch
            {
                QuestType.Transporte => curObjectives == 0 ? Translate._questTransTake() : Translate._questTransDeliver(),
                QuestType.Carrera => Counted(Translate._checkPoints()),
                _ => Counted(ObjectiveName(curQuest)),
            };
            if (questProgress.questObjectiveText != null)
                questProgress.questObjectiveText.Text = progresStr;
        }
        questProgress.panel?.SetActive(value);
    }

    /// <summary>
    /// Gives for example "2/5 name"; needs a running mission.
    /// </summary>
    private string Counted(string what) =>
        string.Format(Services.Culture, "{0}/{1} {2}", curObjectives, curQuest!.ObjectivesNeeded, what);

    /// <summary>The first objective's name in the current language (English when that one is missing).</summary>
    public static string ObjectiveName(Quest quest)
    {
        string[] names = quest.objectiveName;
        if (names.Length == 0)
            return "";
        return Translate.ID >= 0 && Translate.ID < names.Length && names[Translate.ID].Length > 0 ? names[Translate.ID] : names[0];
    }

    public static string TypeName(QuestType type) => type switch
    {
        QuestType.Eliminar => Translate._eliminarQuest(),
        QuestType.Recoger => Translate._recogerQuest(),
        QuestType.Transporte => Translate._transporteQuest(),
        _ => Translate._carreraQuest(),
    };

    // The countdown.

    /// <summary>Shows t + 1, t, … 0 one game second apart, then times out a second after 0.</summary>
    private IEnumerator Temporizador(int seconds)
    {
        // For a limit of 120 the loop runs from 121 down to 0, which is 122 steps, so the time-out
        // comes 122 game seconds after the start.
        int c = seconds + 1;
        while (c >= 0)
        {
            CheckTime(c);
            c--;
            yield return OneSecond;
        }
        remainingTime = -1;
        TimeOver();
    }

    public void CheckTime(int time)
    {
        remainingTime = time;
        if (questProgress.remainingTimeText != null)
            questProgress.remainingTimeText.Text = TimeText(time, Services.Culture);
        // From 9 down to 0 a warning sounds each second, growing louder towards the end.
        if (time <= 9)
            PlaySound(lastSecondsClip, LastSecondsVolume(time));
    }

    /// <summary>"2:05" from a minute on, the plain number below, nothing at 0.</summary>
    public static string TimeText(int time, CultureInfo culture)
    {
        if (time >= 60)
            return string.Format(culture, "{0}:{1}", (time / 60).ToString("##", culture), (time % 60).ToString("00", culture));
        return time >= 1 ? time.ToString(culture) : "";
    }

    /// <summary>
    /// 1 - time / 10 with a floor of 0.25: 9 and 8 give 0.25, 7 gives 0.3 and 0 gives full volume.
    /// </summary>
    public static float LastSecondsVolume(int time) => MathF.Max(0.25f, 1f - time / 10f);

    // Completion and the reward.

    public void ShowQuestCompletePanel(bool value, Quest? quest)
    {
        // Stops the countdown and any spawning still under way. It must precede StartRoutine
        // below, or it would stop the completion routine as well.
        StopAllRoutines();
        claimRoutine = null;
        if (!value)
        {
            questComplete.panel?.SetActive(false);
            return;
        }
        isCompleted = true;
        remainingTime = -1;
        StartRoutine(QuestCompleted(quest!));
    }

    private IEnumerator QuestCompleted(Quest quest)
    {
        PlaySound(questCompletedClip, 1f);
        // Real time, so that the last objective's moment is seen before the panel covers it.
        yield return Wait.RealSeconds(1f);
        QuestType type = quest.questType;
        if (questComplete.titleText != null)
        {
            questComplete.titleText.Text = Translate._misionComplete();
            questComplete.titleText.Color = questColor.Of(type);
        }
        // The daily task and the chest counter are credited here, before the player claims, and so
        // do not depend on the choice of reward.
        SetDailyTask(type);
        AddCompleted(type);
        CultureInfo culture = Services.Culture;
        curQuestExp = QuestExperience(type);
        UiBuild.SetText(questComplete.rewardDinerosText, quest.reward.ToString("#,###", culture));
        UiBuild.SetText(questComplete.rewardExpText, curQuestExp.ToString("#,###", culture));
        UiBuild.SetText(questComplete.ClaimText, Translate._claim());
        UiBuild.SetText(questComplete.ClaimBonusText, Translate._claimDoble());
        UiBuild.SetText(questComplete.AcceptText, Translate._accept());
        Pause(true);
        // Restores the first step of the panel, which the previous mission left on its accept
        // button.
        questComplete.ClaimButtons?.SetActive(true);
        questComplete.AcceptButton?.SetActive(false);
        questComplete.panel?.SetActive(true);
    }

    private static void SetDailyTask(QuestType type)
    {
        if (GameManager.instance?.tasks is not { } tasks)
            return;
        bool done = type switch
        {
            QuestType.Eliminar => tasks.MissionEliminate,
            QuestType.Recoger => tasks.MissionRecoger,
            QuestType.Transporte => tasks.MissionTransportar,
            _ => tasks.MissionCarrera,
        };
        // Keeps the alert to the first mission of this type that fulfils the task.
        if (done)
            return;
        switch (type)
        {
            case QuestType.Eliminar: tasks.SetMissionEliminate(true); break;
            case QuestType.Recoger: tasks.SetMissionRecoger(true); break;
            case QuestType.Transporte: tasks.SetMissionTransportar(true); break;
            default: tasks.SetMissionCarrera(true); break;
        }
        TaskCompletedAlert.instance?.ShowPanel(true);
    }

    /// <summary>
    /// Adds one to the saved count that QuestPanel shows as progress towards the type's chest.
    /// </summary>
    private static void AddCompleted(QuestType type)
    {
        if (GameManager.instance?.quests is not { } quests)
            return;
        switch (type)
        {
            case QuestType.Eliminar: quests.ChangeEliminarCompleted(1, false); break;
            case QuestType.Recoger: quests.ChangeRecogerCompleted(1, false); break;
            case QuestType.Transporte: quests.ChangeTransportarCompleted(1, false); break;
            default: quests.ChangeCarreraCompleted(1, false); break;
        }
    }

    /// <summary>
    /// Claim (false) or claim ×2 (true). An advertisement that is closed early, fails or cannot be shown answers
    /// "not rewarded", so the panel always moves on to the plain reward.
    /// </summary>
    public void ClaimRewardBonus(bool Ads)
    {
        PlaySound(buttonClip, 1f);
        // A repeated press replaces the pending request instead of adding a second one.
        StopRoutine(claimRoutine);
        claimRoutine = null;
        if (Ads)
        {
            claimRoutine = AdmobManager.AskRewarded(this, RewardType.dobleQuest, doubleFlags, ShowClaimedReward);
            return;
        }
        // Removes what an earlier advertisement may have left in the pair.
        doubleFlags.Clear();
        AdmobManager.instance?.ShowInterstitialAd();
        ShowClaimedReward(false);
    }

    public void ShowClaimedReward(bool Bonus)
    {
        // The advertisement may answer after the mission has been cleared; then there is nothing
        // to show.
        if (curQuest == null)
            return;
        // Decides what RewardQuest will pay: a reward of 500 is shown and later paid as 1000 when
        // doubled.
        rewardMultiplier = Bonus ? 2 : 1;
        CultureInfo culture = Services.Culture;
        UiBuild.SetText(questComplete.rewardDinerosText, (curQuest.reward * rewardMultiplier).ToString("#,###", culture));
        UiBuild.SetText(questComplete.rewardExpText, (QuestExperience(curQuest.questType) * rewardMultiplier).ToString("#,###", culture));
        UiBuild.SetText(questComplete.titleText, Translate._yourReward());
        questComplete.ClaimButtons?.SetActive(false);
        questComplete.AcceptButton?.SetActive(true);
    }

    public void AcceptReward()
    {
        // A second press after the payment finds no mission and pays nothing.
        if (curQuest == null || !isCompleted)
            return;
        ResetLastQuestGiver();
        // ClearQuest resumes just the clock; this call also lets the music go on.
        Pause(false);
        RewardQuest();
    }

    private void RewardQuest()
    {
        Quest quest = curQuest!;
        PlaySound(buttonClip, 1f);
        // The money's label and the delayed save come with the payment.
        CurrencyChange.Add(money: quest.reward * rewardMultiplier);
        Stats.instance?.AddExp(curQuestExp * rewardMultiplier);
        rewardMultiplier = 1;
        // Comes after the payment and leaves curQuest null, which is what turns away a second
        // press in AcceptReward.
        ClearQuest();
    }

    // Failure.

    public void TimeOver()
    {
        // The mission stays loaded with its objectives and count, so that an extension can carry
        // on where it stopped.
        Pause(true);
        PlaySound(questFailedClip, 1f);
        UiBuild.SetText(questFailed.titleText, Translate._questFailTitle());
        UiBuild.SetText(questFailed.descriptionText, Translate._questFailDesc());
        UiBuild.SetText(questFailed.acceptButtonText, Translate._accept());
        UiBuild.SetText(questFailed.addTimeButtonText, Translate._addTime());
        questFailed.panel?.SetActive(true);
    }

    /// <summary>
    /// The failure panel's accept (false) and add-time (true). Without an earned advertisement (closed early,
    /// failed, none to show) the mission fails at once rather than wait with its countdown stopped.
    /// </summary>
    public void AddTimeButton(bool ads)
    {
        if (ads)
        {
            AdmobManager.AskRewarded(this, RewardType.addTimeQuest, addTimeFlags, AddMoreTimeToQuest);
        }
        else
        {
            addTimeFlags.Clear();
            AdmobManager.instance?.ShowInterstitialAd();
            AddMoreTimeToQuest(false);
        }
        PlaySound(buttonClip, 1f);
        // The panel closes and the game resumes without waiting here for the advertisement's
        // answer, which arrives through AddMoreTimeToQuest.
        questFailed.panel?.SetActive(false);
        Pause(false);
    }

    /// <summary>
    /// With a limit of 150, a granted extension starts a new countdown of 75; a refusal brings the
    /// giver back, reports the failure and clears the mission.
    /// </summary>
    public void AddMoreTimeToQuest(bool value)
    {
        if (curQuest == null)
            return;
        if (value)
        {
            // Always half the type's limit, however many extensions came before.
            StartRoutine(Temporizador(NumberFormat.RoundToInt(curQuestTime * 0.5f)));
            return;
        }
        Quest quest = curQuest;
        ResetLastQuestGiver();
        ShowQuestProgress(false);
        Services.Analytics.CustomEvent("Quest failed out of time" + quest.questType, QuestParameter(quest));
        ClearQuest();
    }

    /// <summary>The hero was defeated: the running mission fails; its giver stays hidden.</summary>
    public void QuestFailedByDead()
    {
        if (curQuest == null)
            return;
        // Sent before ClearQuest, while the type and name can still be read from curQuest.
        Services.Analytics.CustomEvent("Quest failed by dead" + curQuest.questType, QuestParameter(curQuest));
        ClearQuest();
    }

    // Shared helpers.

    /// <summary>The type's base experience through the player's experience bonus.</summary>
    public int QuestExperience(QuestType type)
    {
        int i = (int)type;
        // A type outside the table earns 0 instead of raising an index error.
        int amount = i >= 0 && i < BaseExperience.Length ? BaseExperience[i] : 0;
        return Stats.instance?.ExpWithBonus(amount) ?? amount;
    }

    /// <summary>
    /// Stops or resumes the clock and the special music together; the completion, failure and alert
    /// panels share the one reason.
    /// </summary>
    public void Pause(bool pause)
    {
        if (pause)
            Clock.Pause(PauseReason);
        else
            Clock.Resume(PauseReason);
        MusicManager.instance?.PauseSpecialMusicOnPauseGame(pause);
    }

    public void PlaySound(string? clip, float volume)
    {
        // A missing name, audio source or sound leads to a log entry and silence, never to an
        // error in the mission's flow.
        if (clip == null || audioSource == null || !GameSounds.TryGet(clip, out AudioClip? sound))
        {
            Log.Write(LogLevel.Warning, "No clip detected for " + Name);
            return;
        }
        // Set on the shared source before playing, because callers ask for different volumes.
        audioSource.Volume = volume;
        audioSource.PlayOnce(sound);
    }

    /// <summary>
    /// Starts or stops the track belonging to the type, so a stop must name the same type as the
    /// start did.
    /// </summary>
    private static void SwitchMusic(QuestType type, bool play)
    {
        MusicManager? music = MusicManager.instance;
        if (music == null)
            return;
        switch (type)
        {
            case QuestType.Eliminar: music.StartEliminarMusic(play); break;
            case QuestType.Recoger: music.StartRecogerMusic(play); break;
            case QuestType.Transporte: music.StartTrasladarMusic(play); break;
            default: music.StartCarreraMusic(play); break;
        }
    }

    private static KeyValuePair<string, string>[] QuestParameter(Quest quest) => [new("quest ", quest.name)];

}
