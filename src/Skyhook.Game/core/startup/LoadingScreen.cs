/*
 * Drives the second half of the loading bar and the hand-over to play. OnStarted shows the panel,
 * collects the crowd spawners and starts the Loading coroutine, which waits for ItemManager, calls
 * the inventory load and then polls percLoad once a frame. That share is the progress of spawners,
 * inventory and options over the most they can reach together. At 1 the coroutine runs FadePanel,
 * which opens the menu while the panel is still opaque and sets isFinished last.
 */
using System.Collections;
using Skyhook.Engine;
using Skyhook.Engine.Services;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Core.Startup;

/// <summary>
/// Keeps the loading panel over the city until the saved game is loaded, the options are applied and the
/// street crowds are spawned, then fades it out over one real second.
/// </summary>
public sealed class LoadingScreen : Component
{
    public const float FadeSeconds = 1f;

    public SceneObject? loadPanel;
    /// <summary>The panel's group transparency.</summary>
    public UiGroup? panelCG;
    public Image? sliderBar;
    public Label? loadTMP;
    public ICrowdSpawner[] spawnIA = [];

    public float curSpawns;
    public float curInventory;
    public float curOP;
    public float maxSpawns;
    public float maxInventory = 1f;
    public float maxOP = 1f;

    /// <summary>The panel has faded and the game is playable.</summary>
    public bool isFinished;

    protected override void OnStarted()
    {
        loadPanel?.SetActive(true);
        // The list is taken once, so a spawner created later counts neither in the sum nor in the
        // maximum.
        spawnIA = SceneObject.FindAll<ICrowdSpawner>();
        StartRoutine(Loading());
    }

    public float curLoad()
    {
        curSpawns = 0f;
        // The clamp stops a spawner that reports more than 1 from making up for one still behind.
        foreach (var spawner in spawnIA)
            curSpawns += Math.Clamp(spawner.curLoadedStatus, 0f, 1f);
        var items = ItemManager.instance;
        curInventory = items != null ? items.loadingProgress : 0f;
        // Until the options screen exists its part counts as done.
        curOP = items?.optionsScreen?.curLoadScene ?? 1f;
        return curSpawns + curInventory + curOP;
    }

    public float maxLoad()
    {
        maxSpawns = spawnIA.Length;
        return maxInventory + maxSpawns + maxOP;
    }

    /// <summary>
    /// With three spawners the maximum is 1 + 3 + 1 = 5; all three half done and the rest complete
    /// gives 3.5 / 5 = 0.7.
    /// </summary>
    public float percLoad() => Math.Clamp(curLoad() / maxLoad(), 0f, 1f);

    public IEnumerator Loading()
    {
        SetText("50,00%");
        yield return Wait.EndOfFrame;
        while (ItemManager.instance == null)
            yield return null;
        SaveLoadInventory.LoadInventory(ItemManager.instance);

        var dots = new LoadingDots();
        while (true)
        {
            float perc = percLoad();
            // The exact comparison works because the clamp yields precisely 1 once the sum reaches
            // the maximum.
            if (perc == 1f)
            {
                yield return FadePanel(FadeSeconds);
                yield break;
            }
            var connection = CheckConnection.instance;
            bool online = Services.Network.Reachability != NetworkReachability.NotReachable;
            connection?.ShowConnectionPanel(!online);
            if (online)
            {
                string dotText = dots.Advance(Clock.UnscaledDeltaTime);
                // Maps 0..1 onto the bar's upper half: 0.7 becomes 0.85, shown as 85 with two
                // decimals.
                float bar = perc * 0.5f + 0.5f;
                SetBar(bar);
                SetText((bar * 100f).ToString("#.#0", Services.Culture) + "%" + dotText);
            }
            yield return null;
        }
    }

    public IEnumerator FadePanel(float time)
    {
        SetBar(1f);
        SetText(Translate._loaded());
        MenuManager.instance?.Open();
        float elapsed = 0f;
        while (elapsed < time)
        {
            SetAlpha(1f - elapsed / time);
            yield return null;
            elapsed += Clock.UnscaledDeltaTime;
        }
        // The last frame of the loop can leave some alpha, so zero is set here.
        SetAlpha(0f);
        if (AdmobManager.instance is { } ads)
            ads.finishedLoadingScreen = true;
        loadPanel?.SetActive(false);
        isFinished = true;
    }

    private void SetText(string text)
    {
        if (loadTMP != null)
            loadTMP.Text = text;
    }

    private void SetBar(float amount)
    {
        if (sliderBar != null)
            sliderBar.FillAmount = amount;
    }

    private void SetAlpha(float alpha)
    {
        if (panelCG != null)
            panelCG.Alpha = alpha;
    }
}
