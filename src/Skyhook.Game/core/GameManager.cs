using System.Collections;
using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Core;

/// <summary>The root of the game scene: it owns the state holders that make up the saved game.</summary>
public sealed class GameManager : Component
{
    public static GameManager? instance;

    static GameManager() => World.ResetOnDispose(static () => instance = null);

    public PlayerScripts player = new();
    public Currency currency = new();
    public Tasks tasks = new();
    /// <summary>Replaced by the record read from the save file.</summary>
    public Quests quests = new();
    public DailyAds dailyAds = new();
    public Skins.Skins skins = new();
    public CustomDateTime customDateTime = null!;
    public Medikit medikit = new();

    /// <summary>Always "pd001.dat"; assigning it has no effect.</summary>
    public string SAVE_FILE
    {
        get => SaveFileSettings.FileName;
        set { }
    }

    protected override void OnCreated()
    {
        if (!Singleton.Claim(ref instance, this))
            return;
        World world = World;
        customDateTime = new CustomDateTime(Services.Clock, () => world.Clock.RealTime) { onlineTimeUrl = GameOptions.TimeUrl ?? "" };
        // The records with an instance of their own live as long as this scene's game manager.
        Stats.instance = new Stats { routines = this };
        SkillManager.instance = new SkillManager();
        GarageSystem.instance = new GarageSystem();
        Services.Application.KeepScreenAwake = true;
    }

    protected override void OnStarted()
    {
        if (instance != this)
            return;
        SetPlayer();
        medikit.Init();
        if (!string.IsNullOrWhiteSpace(customDateTime.onlineTimeUrl))
            StartRoutine(FetchOnlineTime());
    }

    // Network time is shown in the log only: the day logic keeps to the device clock.
    private IEnumerator FetchOnlineTime()
    {
        HttpGetOperation? request = customDateTime.RequestOnlineTime(Services.Network);
        if (request == null)
            yield break;
        yield return request;
        DateTime online = customDateTime.ReadOnlineTime(request);
        customDateTime.OnlineTime = online;
        Log.Write(LogLevel.Info, "Network time: " + online.ToString("o", CultureInfo.InvariantCulture)
            + (customDateTime.IsOnlineTimeChecked ? "" : " (the device clock: no date came from " + customDateTime.onlineTimeUrl + ")"));
    }

    protected override void OnRemoved()
    {
        Singleton.Release(ref instance, this);
    }

    public void SetPlayer()
    {
        var controller = SceneObject.FindFirst<IHeroController>();
        player.SetController(controller);
        player.SetAnimator(controller?.Animator);
        player.SetFreeClimb(controller?.FreeClimb);
        player.SetSwimming(controller?.Swimming);
    }

    public void CustomDebug(string text) => Log.Write(LogLevel.Error, text);

    public void TestSaveGame() => SaveGame.instance?.Save(false);

    public void DeleteSavedGame()
    {
        string path = Services.Files.PathOf(SAVE_FILE);
        if (!Services.Files.Exists(SAVE_FILE))
        {
            Log.Write(LogLevel.Error, "No data to delete");
            return;
        }
        Log.Write(LogLevel.Error, "Deleted: " + path);
        Services.Files.Delete(SAVE_FILE);
    }
}
