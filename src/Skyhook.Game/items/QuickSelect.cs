using System.Collections;
using Skyhook.Engine;
using Skyhook.Engine.Animation;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Items;

/// <summary>
/// The quick select wheel: opened from the HUD (or its key) in play, it shows the weapons of the first equip slots;
/// a filled slot goes into the hands, an empty one opens the equipment screen for it. Game time stops once the
/// wheel has been open half a second of real time, and runs again when it closes.
/// </summary>
public sealed class QuickSelect : Component
{
    public const string PauseReason = "QuickSelect";
    public const float PauseDelay = 0.5f;
    public const float CloseTime = 0.167f;

    public static QuickSelect? instance;

    static QuickSelect() => World.ResetOnDispose(static () => instance = null);

    public SceneObject? panel;
    public Animator? animator;
    public List<Button> SelectionButton = [];
    /// <summary>Icon i (from 1) shows the weapon of equip slot i − 1.</summary>
    public List<Image> SelectionIcon = [];
    /// <summary>The equip slots the wheel shows, in order.</summary>
    public List<int> equipSlot = [0, 1, 2, 3];
    public Routine? PauseRoutine;
    public CustomInventory? customInventory;

    private Routine? closeRoutine;

    public bool IsOpen => panel is { ActiveSelf: true };

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved()
    {
        Singleton.Release(ref instance, this);
        Clock.Resume(PauseReason);
    }

    protected override void OnFrame()
    {
        if (!VirtualInput.GetButtonDown(VirtualInput.QuickSelect))
            return;
        // The key toggles; a close already under way is not restarted.
        if (!IsOpen || closeRoutine is { IsFinished: false })
            ShowQuickSelection(true);
        else
            ShowQuickSelection(false);
    }

    public void ShowQuickSelection(bool value)
    {
        RestartPause();
        if (value)
        {
            // A close still running would otherwise hide the wheel and restart time under the player's hand.
            if (closeRoutine is { IsFinished: false })
                StopRoutine(closeRoutine);
            closeRoutine = null;
            SetIcons();
            panel?.SetActive(true);
            Play("QuickSelect_Opening");
            InventarioAudio.PlayClip("openInventory");
        }
        else
        {
            Play("QuickSelect_Closing");
            InventarioAudio.PlayClip("closeInventory");
            if (closeRoutine is { IsFinished: false })
                StopRoutine(closeRoutine);
            closeRoutine = StartRoutine(Closing());
        }
    }

    /// <summary>Icons 1 to the one before the last show their slot's weapon, or nothing when it is empty.</summary>
    private void SetIcons()
    {
        ItemManager? items = ItemManager.instance;
        for (int i = 1; i - 1 < equipSlot.Count - 1 && i < SelectionIcon.Count; i++)
        {
            ItemRecord? held = Held(items, equipSlot[i - 1]);
            Image icon = SelectionIcon[i];
            if (held == null)
            {
                icon.Color = new Color(0f, 0f, 0f, 0f);
            }
            else
            {
                icon.Color = Color.White;
                icon.Sprite = held.icon;
            }
        }
    }

    public void QuickSelectButton(int ID)
    {
        CustomInventory.instance ??= customInventory;
        ItemManager? items = ItemManager.instance;
        switch (ID)
        {
            case 0:
                break;
            case 4:
                items?.SelectSlot(3);
                break;
            case 5:
                OpenEquipment(0);
                break;
            default:
                int slot = ID - 1;
                if (slot < 0)
                    break;
                if (Held(items, slot) == null)
                {
                    OpenEquipment(slot);
                    ShowQuickSelection(false);
                    return;
                }
                items?.SelectSlot(slot);
                break;
        }
        ShowQuickSelection(false);
    }

    /// <summary>The equipment screen, opened to equip into <paramref name="slot"/>.</summary>
    private static void OpenEquipment(int slot)
    {
        CustomInventory.instance?.SelectSlot(slot);
        MenuManager.instance?.OpenEquipment(slot);
    }

    private static ItemRecord? Held(ItemManager? items, int slot) =>
        items != null && slot >= 0 && slot < items.equipSlots.Length ? items.equipSlots[slot] : null;

    private void RestartPause()
    {
        if (PauseRoutine is { IsFinished: false })
            StopRoutine(PauseRoutine);
        PauseRoutine = StartRoutine(DelayedPause());
    }

    private IEnumerator DelayedPause()
    {
        yield return Wait.RealSeconds(PauseDelay);
        Clock.Pause(PauseReason);
    }

    private IEnumerator Closing()
    {
        StopRoutine(PauseRoutine);
        PauseRoutine = null;
        yield return Wait.RealSeconds(CloseTime);
        panel?.SetActive(false);
        Clock.Resume(PauseReason);
        closeRoutine = null;
    }

    private void Play(string state)
    {
        if (animator is { Setup: not null })
            animator.Play(state);
    }
}
