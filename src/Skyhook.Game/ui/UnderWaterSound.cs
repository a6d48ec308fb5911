/*
 * Plays a looping sound while its object is shown, with both show and hide going through
 * PlayAudio. FadingIn then raises the volume in step with game time: 0.5 seconds in, it is 0.5 /
 * 1.25 = 0.4.
 */
using System.Collections;
using Skyhook.Engine;
using Skyhook.Engine.Audio;

namespace Skyhook.Game.Ui;

/// <summary>The underwater ambience: fades in over 1.25 seconds of game time while its object is shown.</summary>
public sealed class UnderWaterSound : Component
{
    public const float FadeSeconds = 1.25f;

    public AudioSource? audioSource;
    public Routine? coroutinePlay;

    protected override void OnShown() => PlayAudio(true);

    protected override void OnHidden() => PlayAudio(false);

    public void PlayAudio(bool play)
    {
        // The old fade is stopped before anything else, so that two routines never write the
        // volume at once.
        if (coroutinePlay is { IsFinished: false })
            StopRoutine(coroutinePlay);
        coroutinePlay = null;
        audioSource?.Stop();
        if (!play || audioSource == null || !IsActiveAndEnabled)
            return;
        // A clip already on the source is kept; the lookup runs only when there is none.
        audioSource.Clip ??= GameSounds.TryGet("underWaterClip", out AudioClip? clip) ? clip : null;
        audioSource.Loop = true;
        Routine r = StartRoutine(FadingIn());
        coroutinePlay = r.IsFinished ? null : r;
    }

    private IEnumerator FadingIn()
    {
        audioSource!.Volume = 0f;
        audioSource.Play();
        float elapsed = 0f;
        while (elapsed < FadeSeconds)
        {
            yield return Wait.EndOfFrame;
            elapsed += Clock.DeltaTime;
            audioSource.Volume = elapsed / FadeSeconds;
        }
    }
}
