/*
 * Runs a MusicManager in a seeded test world and checks which tracks it picks and how its two
 * audio sources fade against each other. The constructor builds the manager, swaps its clip lookup
 * for one that records each requested name in picks, and steps the world once. A test then sets
 * BGMclips, calls Init and advances simulated time before it reads picks, volumes or the log. The
 * last test uses the same world for UnderWaterSound, which needs no playlist.
 */
using Skyhook.Engine;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Ui;

[Collection("World")]
public sealed class MusicManagerTests : IDisposable
{
    private readonly TestWorld w = TestWorld.Create(seed: 7);
    private readonly MusicManager music;
    /// <summary>
    /// Starts empty in each test, because xUnit builds a new instance of the class per test method.
    /// </summary>
    private readonly List<string> picks = [];

    public MusicManagerTests()
    {
        SceneObject o = w.Create("MusicManager");
        music = o.AddComponent<MusicManager>();
        music.BGMaudioSource = o.AddComponent<AudioSource>();
        music.SpecialAudioSource = w.Create("Special").AddComponent<AudioSource>();
        music.BGMaudioSource.PlayOnAwake = false;
        music.SpecialAudioSource.PlayOnAwake = false;
        // Half-second tracks, so a test hears many picks; each pick asks for its clip once.
        music.resolve = name =>
        {
            picks.Add(name);
            return new AudioClip(name, new float[22050], 1, 44100);
        };
        music.eliminarClip = "a";
        w.Step();
    }

    public void Dispose() => w.Dispose();

    [Fact]
    public void The_playlist_never_plays_a_track_twice_in_a_row_and_plays_them_all()
    {
        music.BGMclips = ["a", "b", "c"];
        music.Init();
        // Half-second tracks allow about 60 picks in 30 seconds; the bound of 40 leaves room for
        // the steps in which a track's end is noticed.
        w.RunFor(30f, 0.05f);

        Assert.True(picks.Count >= 40, $"{picks.Count} picks");
        for (int i = 1; i < picks.Count; i++)
            Assert.NotEqual(picks[i - 1], picks[i]);
        // Sorting takes the random order out of the comparison, so only the set of tracks counts.
        Assert.Equal(["a", "b", "c"], picks.Distinct().Order());
    }

    [Fact]
    public void The_playlist_draws_from_its_own_dice_and_leaves_the_games_numbers_alone()
    {
        // Same seed as the world's own generator. If the playlist drew even one number from the
        // world's generator, the two next draws compared at the end would no longer match.
        var fresh = new Skyhook.Engine.Services.SeededRandom(7);
        music.shuffle = new Skyhook.Engine.Services.SeededRandom(1);
        music.BGMclips = ["a", "b", "c"];
        music.Init();
        w.RunFor(5f, 0.05f);

        // Without this the test could pass simply because nothing was picked.
        Assert.True(picks.Count >= 5, $"{picks.Count} picks");
        Assert.Equal(fresh.Range(0, 1_000_000), w.Services.Random.Range(0, 1_000_000));
    }

    [Fact]
    public void A_single_track_plays_again_and_an_empty_playlist_is_silence_not_a_crash()
    {
        music.BGMclips = ["only"];
        music.Init();
        w.RunFor(2f, 0.05f);
        Assert.True(music.BGMaudioSource!.IsPlaying);
        Assert.Equal("only", music.currentTrack);

        // Stopped by hand, so that a source playing later can only mean that the empty playlist
        // started something.
        music.BGMaudioSource.Stop();
        music.BGMclips = [];
        music.Init();
        w.RunFor(1f, 0.05f);
        Assert.False(music.BGMaudioSource.IsPlaying);
        Assert.True(w.Log.Contains("No background music"));
    }

    [Fact]
    public void Mission_music_fades_over_three_seconds_and_the_playlist_picks_again_after_it()
    {
        music.BGMclips = ["a", "b"];
        music.Init();
        w.Step(0.05f);

        music.StartEliminarMusic(true);
        Assert.True(w.Log.Contains("StartEliminarMusic: True"));
        // Halfway through the three-second fade, so the volume is near 0.5; one decimal absorbs a
        // step's difference. The next 1.6 seconds bring the total to 3.1, past the end, where
        // exact values hold.
        w.RunFor(1.5f, 0.05f);
        Assert.Equal(0.5f, music.SpecialAudioSource!.Volume, 1);
        w.RunFor(1.6f, 0.05f);
        Assert.Equal(1f, music.SpecialAudioSource.Volume);
        Assert.Equal(0f, music.BGMaudioSource!.Volume);
        // Under the mission track the background list is not picked from.
        w.RunFor(2f, 0.05f);
        Assert.False(music.BGMaudioSource.IsPlaying);

        music.StartEliminarMusic(false);
        w.RunFor(3.1f, 0.05f);
        Assert.Null(music.SpecialAudioSource.Clip);
        Assert.Equal(1f, music.BGMaudioSource.Volume);
        Assert.True(music.BGMaudioSource.IsPlaying);

        // No mission track: a pause changes nothing.
        music.PauseSpecialMusicOnPauseGame(true);
        w.RunFor(1.1f, 0.05f);
        Assert.Equal(1f, music.BGMaudioSource.Volume);
    }

    [Fact]
    public void The_underwater_ambience_fades_in_over_game_time_and_holds_while_paused()
    {
        SceneObject o = w.Create("UnderWater");
        // Kept inactive until the source and clip are assigned, so the component is first enabled
        // with both in place.
        o.SetActive(false);
        var sound = o.AddComponent<UnderWaterSound>();
        sound.audioSource = o.AddComponent<AudioSource>();
        sound.audioSource.PlayOnAwake = false;
        sound.audioSource.Clip = new AudioClip("water", new float[44100], 1, 44100);
        o.SetActive(true);

        w.RunFor(0.5f, 0.05f);
        w.Clock.Pause("test");
        float held = sound.audioSource.Volume;
        w.RunFor(1f, 0.05f);
        Assert.Equal(held, sound.audioSource.Volume);
        Assert.InRange(held, 0.3f, 0.5f);

        w.Clock.Resume("test");
        // Only running time counts: 0.5 + 0.9 = 1.4 seconds is enough for full volume, while the
        // paused second added nothing.
        w.RunFor(0.9f, 0.05f);
        Assert.Equal(1f, sound.audioSource.Volume, 3);
        Assert.True(sound.audioSource.IsPlaying);
    }
}
