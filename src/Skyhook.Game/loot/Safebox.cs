using System.Collections;
using Skyhook.Engine;
using Skyhook.Engine.Audio;

namespace Skyhook.Game.Loot;

/// <summary>A safebox at its place: the trigger that starts the lockpick, the model and its door.</summary>
public sealed class Safebox : Component
{
    public const float DoorOpenSeconds = 3f;
    public const float DoorCloseSeconds = 1f;
    public const int MinBackSeconds = 250, MaxBackSeconds = 299;

    public SceneObject? trigger;
    public SceneObject? boxModel;
    /// <summary>The door; "open" swings it out.</summary>
    public Transform? door;
    public AudioSource? audioSource;
    public bool open;
    public SafeboxState state;
    /// <summary>Real time at which a hidden safebox comes back.</summary>
    public float backAt;

    private float doorAngle;

    protected override void OnFrame()
    {
        float target = open ? -110f : 0f;
        if (door == null || doorAngle == target)
            return;
        float step = 180f * Clock.DeltaTime;
        doorAngle = MathF.Abs(target - doorAngle) <= step ? target : doorAngle + MathF.Sign(target - doorAngle) * step;
        door.LocalEulerAngles = new System.Numerics.Vector3(0f, doorAngle, 0f);
    }

    /// <summary>After the reward is accepted: the door opens and closes, the safebox goes away and comes back 250..299 s later.</summary>
    public IEnumerator Retire(string openClip, string closeClip)
    {
        state = SafeboxState.Opening;
        trigger?.SetActive(false);
        // A frame later, so the key that accepted the reward does not also claim the task banner.
        yield return null;
        if (GameManager.instance?.tasks is { SafeboxOpened: false } tasks)
        {
            tasks.SetSafeboxOpened(true);
            TaskCompletedAlert.instance?.ShowPanel(true);
        }
        open = true;
        Play(openClip);
        yield return Wait.Seconds(DoorOpenSeconds);
        open = false;
        Play(closeClip);
        yield return Wait.Seconds(DoorCloseSeconds);
        boxModel?.SetActive(false);
        RatingPanel.instance?.CheckRequestReview();
        SaveGame.instance?.Save(false);
        state = SafeboxState.Hidden;
        int wait = Services.Random.Range(MinBackSeconds, MaxBackSeconds + 1);
        backAt = Clock.RealTime + wait;
        yield return Wait.RealSeconds(wait);
        SceneObject.SetActive(true);
        trigger?.SetActive(true);
        boxModel?.SetActive(true);
        state = SafeboxState.Available;
    }

    private void Play(string clip)
    {
        if (audioSource != null && GameSounds.TryGet(clip, out AudioClip? c))
            audioSource.PlayOnce(c);
    }
}
