using Skyhook.Engine;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Ui;

/// <summary>The interface's sound player: menu clicks, purchases, errors, rewards, on the effects mixer.</summary>
public sealed class InventarioAudio : Component
{
    public static InventarioAudio? instance;

    static InventarioAudio() => World.ResetOnDispose(static () => instance = null);

    public AudioSource? audioSource;

    // The clips other screens play through it, by the game sound each names.
    public string openInventory = "openInventory", closeInventory = "closeInventory", menuButton = "menuButton";
    public string categoriaButton = "categoriaButton", showReward = "showReward", button = "button", error = "error";
    public string comprar = "comprar", equiparItem = "equiparItem", desequiparItem = "desequiparItem", equiparSkin = "equiparSkin";
    public string flechas = "flechas", zoomIn = "zoomIn", zoomOut = "zoomOut", characterLocation = "characterLocation";
    public string reviveExplosion = "reviveExplosion", mesaShowPanel = "mesaShowPanel", mesaHidePanel = "mesaHidePanel";
    public string mesaButton = "mesaButton", mesaClaimClip = "mesaClaimClip", mesaUnlocked = "mesaUnlocked", levelUp = "levelUp";

    /// <summary>The last clip asked for, so tests and the state dump can tell what was heard.</summary>
    public string lastPlayed = "";

    protected override void OnCreated()
    {
        if (!Singleton.Claim(ref instance, this))
            return;
        audioSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        audioSource.PlayOnAwake = false;
        audioSource.OutputGroup = AudioMixer.EffectsGroup;
    }

    protected override void OnRemoved()
    {
        Singleton.Release(ref instance, this);
    }

    /// <summary>
    /// Stops the clip that is playing and plays this one from its start; an unknown name is skipped with a log
    /// line. The flag is the callers' own and changes nothing in how it plays.
    /// </summary>
    public void PlaySound(string clipName, bool isInventory = true)
    {
        lastPlayed = clipName;
        if (!GameSounds.TryGet(clipName, out AudioClip? clip))
        {
            Log.Write(LogLevel.Warning, "Missing sound: " + clipName);
            return;
        }
        if (audioSource == null)
            return;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    public void Play(string clipName) => PlaySound(clipName);

    /// <summary>Plays through the scene's player when there is one.</summary>
    public static void PlayClip(string clipName) => instance?.Play(clipName);
}
