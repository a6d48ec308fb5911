using Skyhook.Engine;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Platform.Vehicles;

/// <summary>
/// A police car's light bar, flashing red and blue by itself while the car is shown; its siren is a looping
/// sound on the car that starts as the car is shown.
/// </summary>
public sealed class PoliceLights : Component
{
    /// <summary>The car's look, whose slots 2 and 3 are the two halves of the bar.</summary>
    public Look? bar;
    /// <summary>Seconds each colour stays lit.</summary>
    public float flashTime = 0.25f;

    private static readonly Material RedOn = new("Police red", new Color(1f, 0.15f, 0.12f)) { emission = true };
    private static readonly Material BlueOn = new("Police blue", new Color(0.2f, 0.35f, 1f)) { emission = true };
    private static readonly Material Off = new("Police light off", new Color(0.22f, 0.22f, 0.25f));
    private Material[]? redPhase;
    private Material[]? bluePhase;
    private float clock;

    public bool RedLit { get; private set; }

    protected override void OnStarted()
    {
        if (bar == null)
            return;
        // Two fixed sets of the car's materials, swapped: flashing allocates nothing.
        redPhase = Phase(bar.materials, RedOn, Off);
        bluePhase = Phase(bar.materials, Off, BlueOn);
        bar.materials = redPhase;
        RedLit = true;
    }

    private static Material[] Phase(Material[] current, Material left, Material right)
    {
        var set = new Material[Math.Max(4, current.Length)];
        current.CopyTo(set, 0);
        set[2] = left;
        set[3] = right;
        return set;
    }

    protected override void OnFrame()
    {
        if (bar == null || redPhase == null || bluePhase == null)
            return;
        clock += Clock.DeltaTime;
        bool red = (int)(clock / flashTime) % 2 == 0;
        if (red == RedLit)
            return;
        RedLit = red;
        // The paint may have changed since: carry it over.
        Material paint = bar.materials[0];
        Material[] next = red ? redPhase : bluePhase;
        next[0] = paint;
        bar.materials = next;
    }

    /// <summary>The two-tone wail, made once and shared by every police car.</summary>
    public static AudioClip SirenClip() => sirenClip ??= new SoundSynth(1.6f, wrap: true)
        .Sweep(0f, 0.8f, 650f, 1050f, Waveform.Square, 0.18f, Envelope.Flat)
        .Sweep(0.8f, 0.8f, 1050f, 650f, Waveform.Square, 0.18f, Envelope.Flat)
        .Build("Siren", 0.5f);

    private static AudioClip? sirenClip;

    static PoliceLights() => World.ResetOnDispose(static () => sirenClip = null);
}
