using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Services;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Loot;

/// <summary>
/// The lock screen of a safebox: turn every ring until its copy of the target symbol sits in the ring's sensor,
/// open, claim (doubled by a video) and accept; the safebox then opens, goes away and comes back later.
/// </summary>
public sealed class LockpickMinigame : Component
{
    public static LockpickMinigame? instance;

    public SceneObject? panel;
    public RotateCircle[] circulos = [];
    public string[] icons = [];
    public float[] Angulo = [];
    public float[] Radio = [];
    public Image? selectedItem;
    public string? selectedIcon;
    public string? savedIconSprite;
    public LockpickSensor[] sensores = [];
    public Button? openButton;
    public AudioSource? audioSource;
    public string lockpickingSound = "lockpickingSound", openedSound = "openedSound";
    public string openSafeboxClip = "openSafeboxClip", closeSafeboxClip = "closeSafeboxClip";
    public LockpickReward reward = new();
    public LockpickLoot lockpickLoot = new();
    public readonly RewardFlags adFlags = new();
    /// <summary>The safebox whose trigger the hero is in.</summary>
    public Safebox? lastSafebox;
    /// <summary>The safebox this lock was opened for: kept for the whole session, so leaving its trigger cannot skip retiring it.</summary>
    public Safebox? sessionSafebox;
    public LockpickStep step;
    public int selectedRing;

    // The pad while the lock is up: the D-pad turns and picks rings, A opens, claims and accepts, Y claims x2, B closes.
    public const GamepadButton PadAccept = GamepadButton.South;
    public const GamepadButton PadDouble = GamepadButton.North;
    public const GamepadButton PadClose = GamepadButton.East;

    /// <summary>The pad buttons the lock takes from the hero while it is up.</summary>
    public static readonly int PadMask = PadBits(GamepadButton.DpadLeft, GamepadButton.DpadRight, GamepadButton.DpadUp, GamepadButton.DpadDown, PadAccept, PadDouble, PadClose);

    public bool TakesPad => step != LockpickStep.Closed;

    private static int PadBits(params GamepadButton[] buttons)
    {
        int mask = 0;
        foreach (GamepadButton b in buttons)
            mask |= 1 << (int)b;
        return mask;
    }

    private Routine? adRoutine;

    static LockpickMinigame() => World.ResetOnDispose(static () => instance = null);

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    public bool waitingRewarded => adFlags.waitingRewarded;

    public bool bonusReward => adFlags.bonusReward;

    public static float Wrap(float degrees)
    {
        float a = degrees % 360f;
        return a > 180f ? a - 360f : a <= -180f ? a + 360f : a;
    }

    /// <summary>The slot angles of a ring of <paramref name="n"/> slots: start − (k + 1) × (360 div n).</summary>
    public static float[] SlotAngles(int n, float start)
    {
        var angles = new float[n];
        int step = n == 0 ? 0 : 360 / n;
        for (int k = 0; k < n; k++)
            angles[k] = start - (k + 1) * step;
        return angles;
    }

    /// <summary>round-down(u × base) with u in 0.75..1.25.</summary>
    public static int Roll(int baseAmount, IRandomSource random) => (int)MathF.Floor(random.Range(0.75f, 1.25f) * baseAmount);

    public void StartMinigame()
    {
        Services.Analytics.CustomEvent("Safebox start");
        StopRoutine(adRoutine);
        adFlags.Clear();
        sessionSafebox = lastSafebox;
        IRandomSource random = Services.Random;
        reward.dineros = Roll(lockpickLoot.dineros, random);
        reward.orbes = Roll(lockpickLoot.orbes, random);
        reward.shards = Roll(lockpickLoot.shards, random);
        ShowRewardPanel(false, false);
        ShowLockPanel(true);
    }

    public void ShowLockPanel(bool value)
    {
        InventarioAudio.PlayClip(value ? "openInventory" : "closeInventory");
        if (value)
            SetLockPick();
        else
            step = LockpickStep.Closed;
        panel?.SetActive(value);
    }

    public void SetLockPick()
    {
        step = LockpickStep.Lock;
        if (openButton != null)
            openButton.Interactable = false;
        IRandomSource random = Services.Random;
        if (icons.Length == 0)
            return;
        selectedIcon = icons[random.Range(0, icons.Length)];
        savedIconSprite = selectedIcon;
        if (selectedItem != null)
            selectedItem.Sprite = selectedIcon;
        for (int i = 0; i < circulos.Length; i++)
            SetGraphics(circulos[i], SetArray(circulos[i]), i < Angulo.Length ? Angulo[i] : 90f, i < Radio.Length ? Radio[i] : 100f, random);
        SelectRing(0);
        Sense();
    }

    public Image?[] SetArray(RotateCircle ring) => ring.slots;

    // The target is set aside before the decoys are drawn, so each ring carries it exactly once.
    public void SetGraphics(RotateCircle ring, Image?[] images, float angle, float radius, IRandomSource random)
    {
        int n = images.Length;
        ring.radius = radius;
        ring.rotation = 0f;
        ring.slotAngles = SlotAngles(n, angle);
        ring.slotIcons = new string?[n];
        for (int k = 0; k < n; k++)
        {
            string icon = icons[random.Range(0, icons.Length)];
            if (icon == selectedIcon && icons.Length > 1)
                icon = icons[(Array.IndexOf(icons, icon) + 1 + random.Range(0, icons.Length - 1)) % icons.Length];
            ring.slotIcons[k] = icon;
        }
        if (n > 0)
            ring.slotIcons[random.Range(0, n)] = selectedIcon;
        for (int k = 0; k < n; k++)
        {
            if (images[k] is { } image)
                image.Sprite = ring.slotIcons[k];
        }
        ring.Layout();
    }

    /// <summary>Every sensor takes the symbol of the slot inside it.</summary>
    public void Sense()
    {
        for (int i = 0; i < sensores.Length && i < circulos.Length; i++)
            sensores[i].Sense(circulos[i]);
    }

    /// <summary>Key turns of each ring that would bring its target into its sensor (for the state dump and replays).</summary>
    public int[] TurnsToSolve()
    {
        var turns = new int[circulos.Length];
        for (int i = 0; i < circulos.Length; i++)
            turns[i] = circulos[i].TurnsTo(Array.IndexOf(circulos[i].slotIcons, savedIconSprite), i < sensores.Length ? sensores[i].angle : 90f);
        return turns;
    }

    public void SelectRing(int index)
    {
        if (circulos.Length == 0)
            return;
        selectedRing = (index % circulos.Length + circulos.Length) % circulos.Length;
        for (int i = 0; i < circulos.Length; i++)
        {
            if (circulos[i].ringImage is { } ring)
                ring.Color = i == selectedRing ? UiTheme.Accent : UiTheme.Muted;
        }
    }

    /// <summary>Turns the selected ring one slot, as a short drag would, and checks the lock.</summary>
    public void TurnSelected(int direction)
    {
        if (step is not (LockpickStep.Lock or LockpickStep.Solved) || circulos.Length == 0)
            return;
        RotateCircle ring = circulos[selectedRing];
        ring.SetRotation(ring.rotation + direction * ring.Step);
        Sense();
        PlayLockPickingSound();
        isSolved();
    }

    public bool isSolved()
    {
        for (int i = 0; i < sensores.Length; i++)
        {
            if (sensores[i].iconSetted != savedIconSprite)
            {
                if (openButton != null)
                    openButton.Interactable = false;
                if (step == LockpickStep.Solved)
                    step = LockpickStep.Lock;
                return false;
            }
        }
        if (openButton != null && !openButton.Interactable)
        {
            openButton.Interactable = true;
            if (audioSource != null)
                audioSource.Pitch = 1f;
            PlayClip(openedSound);
        }
        if (step == LockpickStep.Lock)
            step = LockpickStep.Solved;
        return true;
    }

    public void PlayLockPickingSound()
    {
        if (audioSource == null || audioSource.IsPlaying || !GameSounds.TryGet(lockpickingSound, out AudioClip? clip))
            return;
        audioSource.Pitch = Services.Random.Range(0.8f, 1.2f);
        audioSource.Clip = clip;
        audioSource.Play();
    }

    public void OpenLock()
    {
        if (step != LockpickStep.Solved)
            return;
        InventarioAudio.PlayClip("showReward");
        Services.Analytics.CustomEvent("Safebox opened");
        step = LockpickStep.RewardShown;
        ShowRewardPanel(true, false);
    }

    /// <summary>"#.###": the digits with no separator, and 0 as an empty text.</summary>
    public static string AmountText(int amount) => amount.ToString("#.###", CultureInfo.InvariantCulture);

    public void ShowRewardPanel(bool value, bool claimed)
    {
        if (value)
        {
            UiBuild.SetText(reward.titleTMP, claimed ? Translate._claimed() : Translate._yourReward());
            UiBuild.SetText(reward.dinerosTMP, AmountText(reward.dineros));
            UiBuild.SetText(reward.orbesTMP, AmountText(reward.orbes));
            UiBuild.SetText(reward.shardsTMP, AmountText(reward.shards));
            UiBuild.SetText(reward.acceptTMP, Translate._accept());
            UiBuild.SetText(reward.claimTMP, Translate._claim());
            UiBuild.SetText(reward.claimx2TMP, Translate._claimDoble());
            reward.acceptButtonPanel?.SetActive(claimed);
            reward.claimButtonsPanel?.SetActive(!claimed);
        }
        reward.panel?.SetActive(value);
    }

    /// <summary>Claim (false) or claim ×2 through a video (true). A video that does not pay gives the plain reward and closes.</summary>
    public void ClaimButton(bool ads)
    {
        if (step != LockpickStep.RewardShown)
            return;
        StopRoutine(adRoutine);
        adFlags.Clear();
        if (ads && AdmobManager.instance != null)
        {
            step = LockpickStep.WaitingAd;
            adRoutine = AdmobManager.AskRewarded(this, RewardType.lockpick, adFlags, rewarded =>
            {
                adFlags.bonusReward = rewarded;
                ShowAcceptedReward();
                if (!rewarded)
                    AcceptButton();
            });
            return;
        }
        if (!ads)
            AdmobManager.instance?.ShowInterstitialAd();
        ShowAcceptedReward();
    }

    public void ShowAcceptedReward()
    {
        if (adFlags.bonusReward)
        {
            reward.dineros = Double(reward.dineros);
            reward.orbes = Double(reward.orbes);
            reward.shards = Double(reward.shards);
        }
        step = LockpickStep.Claimed;
        ShowRewardPanel(true, true);
    }

    private static int Double(int v) => (int)Math.Min(2L * v, int.MaxValue);

    /// <summary>Pays what was claimed, closes the screens and retires the safebox the lock was opened for.</summary>
    public void AcceptButton()
    {
        if (step != LockpickStep.Claimed)
            return;
        CurrencyChange.Add(money: reward.dineros, orbs: reward.orbes, shards: reward.shards);
        MenuManager.instance?.CheckMoney(true, true, true);
        ShowRewardPanel(false, false);
        ShowLockPanel(false);
        Safebox? box = sessionSafebox;
        sessionSafebox = null;
        if (box != null)
            DisableSafebox_GO(box);
    }

    public void DisableSafebox_GO(Safebox box)
    {
        if (box.state == SafeboxState.Available)
            box.StartRoutine(box.Retire(openSafeboxClip, closeSafeboxClip));
    }

    /// <summary>The close button: claimed rewards are paid first; an unclaimed one is left, with the safebox still there.</summary>
    public void CloseButton()
    {
        if (step == LockpickStep.WaitingAd)
            return;
        if (step == LockpickStep.Claimed)
        {
            AcceptButton();
            return;
        }
        ShowRewardPanel(false, false);
        ShowLockPanel(false);
        sessionSafebox = null;
    }

    protected override void OnFrame()
    {
        if (step is not (LockpickStep.Lock or LockpickStep.Solved) || AdmobManager.HoldsScreen)
            return;
        var input = World.Input;
        if (input.WasKeyPressed(Key.Comma) || input.WasGamepadPressed(GamepadButton.DpadLeft))
            TurnSelected(1);
        else if (input.WasKeyPressed(Key.Period) || input.WasGamepadPressed(GamepadButton.DpadRight))
            TurnSelected(-1);
        else if (input.WasKeyPressed(Key.N) || input.WasGamepadPressed(GamepadButton.DpadDown))
            SelectRing(selectedRing + 1);
        else if (input.WasGamepadPressed(GamepadButton.DpadUp))
            SelectRing(selectedRing - 1);
    }

    private void PlayClip(string clip)
    {
        if (audioSource != null && GameSounds.TryGet(clip, out AudioClip? c))
            audioSource.PlayOnce(c);
    }
}
