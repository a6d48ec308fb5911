using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Services;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui;

/// <summary>The music player of the city: two music sources, the playlist and the mission tracks.</summary>
public static class MusicBuilder
{
    public static void Build(Transform parent)
    {
        SceneObject o = SceneObject.Create("MusicManager", parent);
        var music = o.AddComponent<MusicManager>();
        music.BGMaudioSource = Source(SceneObject.Create("BGM", o.Transform), AudioMixer.MusicGroup);
        music.SpecialAudioSource = Source(SceneObject.Create("Special", o.Transform), AudioMixer.MusicGroup);
        music.BGMclips = [.. GameSounds.BackgroundTracks];
        music.eliminarClip = GameSounds.MissionTracks[0];
        music.recogerClip = GameSounds.MissionTracks[1];
        music.trasladarClip = GameSounds.MissionTracks[2];
        music.carreraClip = GameSounds.MissionTracks[3];
        // Seeded once here, at a fixed point of the scene's build, from the game's numbers.
        music.shuffle = new SeededRandom(World.Current.Services.Random.Range(0, int.MaxValue));
        // Background tracks first: the playlist waits for them; mission tracks follow on the same worker.
        music.preparing = GameSounds.PrepareAsync(GameSounds.BackgroundTracks);
        music.preparing.ContinueWith(static _ => GameSounds.PrepareAsync(GameSounds.MissionTracks), TaskScheduler.Default);
    }

    private static AudioSource Source(SceneObject o, string group)
    {
        var source = o.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.OutputGroup = group;
        return source;
    }
}
