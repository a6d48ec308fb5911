/*
 * Plays clips through AudioSource components in a TestWorld and checks what reaches a
 * RecordingAudioBackend, which stands in for a sound device. The constructor hands that backend to
 * the world's AudioSystem before any source exists. Each test then creates a source, starts
 * playback, advances time with Step or RunFor, and compares the source's own state with the voices
 * the backend saw started, live or stopped. A plain Step is 0.1 s, and the expected positions and
 * end times are counted in such steps.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Testing;

namespace Skyhook.Engine.Tests.Audio;

[Collection("World")]
public sealed class AudioSourceTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();
    private readonly RecordingAudioBackend _backend = new();

    public AudioSourceTests() => Audio.Backend = _backend;

    public void Dispose() => _w.Dispose();

    private AudioSystem Audio => _w.World.GetSystem<AudioSystem>();

    // 1000 frames a second, so lengths are exact in 0.1 s steps.
    private static AudioClip Clip(float seconds, string name = "clip") => new(name, new float[(int)MathF.Round(seconds * 1000f)], 1, 1000);

    private AudioSource Source(AudioClip? clip = null, Vector3 position = default)
    {
        SceneObject o = _w.Create("speaker");
        o.Transform.Position = position;
        AudioSource source = o.AddComponent<AudioSource>();
        // The clip is set after the component has been added, so there is none to play when the
        // source wakes. The tests start playback themselves.
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void MainClipPlaysForItsLengthThenStopsOnTheBackend()
    {
        AudioSource source = Source(Clip(0.5f));
        source.Play();

        _w.RunFor(0.4f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f, source.PlaybackTime, 4);

        // The fifth 0.1 s step reaches the 0.5 s length. The position returns to zero and the
        // backend is told to stop the very voice it started.
        _w.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
        AudioVoice started = Assert.Single(_backend.Started);
        Assert.Equal([started.Id], _backend.Stopped);
    }

    [Fact]
    public void IsPlayingCountsOneShotsUntilTheLastEnds()
    {
        AudioSource source = Source();
        source.PlayOnce(Clip(0.3f));
        source.PlayOnce(Clip(0.5f), 0.5f);
        Assert.True(source.IsPlaying);

        _w.RunFor(0.3f);
        Assert.True(source.IsPlaying);
        // The 0.3 s shot has ended, so the voice left is the second one, with its own volume scale
        // of 0.5.
        Assert.Equal(0.5f, _backend.Only.Volume, 4);

        _w.RunFor(0.2f);
        Assert.False(source.IsPlaying);
        Assert.Empty(_backend.Live);
    }

    [Fact]
    public void LoopNeverEndsAndRestartsTheDeviceAtEachTurn()
    {
        AudioSource source = Source(Clip(0.3f));
        source.Loop = true;
        source.Play();

        _w.RunFor(10f);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0f, 0.3f);
        // Ten seconds hold 33 full turns of 0.3 s, so 30 leaves some room. Each turn starts the
        // voice again without a stop being sent first.
        Assert.True(_backend.Started.Count >= 30, $"restarted {_backend.Started.Count} times");
        Assert.Empty(_backend.Stopped);
    }

    [Fact]
    public void StopSilencesTheMainClipAndEveryOneShot()
    {
        AudioSource source = Source(Clip(2f));
        source.Play();
        source.PlayOnce(Clip(2f));
        source.PlayOnce(Clip(2f));
        _w.Step();
        Assert.Equal(3, _backend.Live.Count);

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Empty(_backend.Live);
        _w.RunFor(1f);
        // The count is still three a second later, so nothing was started again after the stop.
        Assert.Equal(3, _backend.Started.Count);
    }

    [Fact]
    public void PlaybackRunsInRealTimeWhileTheGameIsPaused()
    {
        _w.Clock.Pause("menu");
        AudioSource realTime = Source(Clip(1f, "real"));
        AudioSource gameTime = Source(Clip(1f, "game"));
        gameTime.UsesGameTime = true;
        realTime.Play();
        gameTime.Play();

        _w.RunFor(0.5f);

        Assert.Equal(0.5f, realTime.PlaybackTime, 4);
        Assert.Equal(0f, gameTime.PlaybackTime);
        // The source on game time has a live voice, but that voice is held paused; the other one
        // ignores the game's pause.
        Assert.True(_backend.Live.Values.Single(v => v.Clip.Name == "game").Paused);
        Assert.False(_backend.Live.Values.Single(v => v.Clip.Name == "real").Paused);

        _w.Clock.Resume("menu");
        _w.RunFor(0.5f);
        // The real-time source has now had 0.5 + 0.5 = 1 s, its full length, while the other has
        // had only the half second since the resume.
        Assert.False(realTime.IsPlaying);
        Assert.Equal(0.5f, gameTime.PlaybackTime, 4);
    }

    [Fact]
    public void PauseHoldsThePositionUntilResumed()
    {
        AudioSource source = Source(Clip(1f));
        source.Play();
        _w.RunFor(0.3f);

        source.Pause();
        _w.RunFor(2f);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.True(_backend.Only.Paused);
        Assert.Equal(0.3f, source.PlaybackTime, 4);

        source.Resume();
        // 0.3 + 0.7 reaches the 1 s length only if the two paused seconds did not count.
        _w.RunFor(0.7f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void HidingStopsAndShowingAgainPlaysOnAwake()
    {
        AudioSource source = Source();
        // The clip is given while the object is hidden, so showing it is what starts playback;
        // Play is not called.
        source.SceneObject.SetActive(false);
        source.Clip = Clip(1f);
        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);

        _w.Step();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(_backend.Live);

        // Play on a hidden source does nothing.
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ChangingTheClipStopsTheOldOneButNotTheOneShots()
    {
        AudioSource source = Source(Clip(1f, "old"));
        source.Play();
        source.PlayOnce(Clip(1f, "shot"));
        _w.Step();

        // The old voice is gone as soon as the clip is assigned, with no step needed. IsPlaying
        // stays true only because of the one-shot.
        source.Clip = Clip(1f, "new");

        Assert.True(source.IsPlaying);
        Assert.Equal("shot", _backend.Only.Clip.Name);
    }

    [Fact]
    public void DestroyingTheSourceStopsItAtOnce()
    {
        AudioSource source = Source(Clip(1f));
        source.Play();
        _w.Step();

        _w.World.Destroy(source.SceneObject);

        Assert.Empty(_backend.Live);
        // One more step checks that the system can go on without the destroyed source.
        _w.Step();
    }

    [Fact]
    public void SeekingRestartsTheVoiceThereAndShortensWhatIsLeft()
    {
        AudioSource source = Source(Clip(1f));
        source.Play();
        _w.RunFor(0.2f);

        source.PlaybackTime = 0.7f;
        _w.Step();

        // The new voice starts at 0.8 because the step first adds its 0.1 s to the 0.7 set above.
        // Two more steps then reach the 1 s end.
        Assert.Equal(0.8f, _backend.Started[^1].Time, 4);
        _w.RunFor(0.1f);
        Assert.True(source.IsPlaying);
        _w.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TooManyOneShotsDropTheOldest()
    {
        AudioSource source = Source();
        AudioClip first = Clip(5f, "first");
        source.PlayOnce(first);
        _w.Step();
        // With the first shot this makes one more than the limit, so exactly one must give way.
        for (int i = 0; i < AudioSource.MaxOneShots; i++)
            source.PlayOnce(Clip(5f));
        _w.Step();

        Assert.Equal(AudioSource.MaxOneShots, _backend.Live.Count);
        Assert.DoesNotContain(_backend.Live.Values, v => v.Clip == first);
    }

    [Fact]
    public void MutedSourceKeepsTimeAtZeroVolume()
    {
        AudioSource source = Source(Clip(0.5f));
        source.Mute = true;
        source.Play();
        _w.Step();
        Assert.Equal(0f, _backend.Only.Volume);
        // 0.1 + 0.4 s reaches the clip's end, so a muted source runs out on time.
        _w.RunFor(0.4f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ANewBackendTakesOverThePlayingVoicesWhereTheyAre()
    {
        AudioSource source = Source(Clip(2f));
        source.Play();
        _w.RunFor(0.5f);

        var next = new RecordingAudioBackend();
        Audio.Backend = next;
        _w.Step();

        Assert.Equal(1, _backend.StopAllCalls);
        // The new backend gets the voice at 0.5 s plus the 0.1 s step, not from the beginning.
        Assert.Equal(0.6f, Assert.Single(next.Started).Time, 4);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(27.5f, 0.5f)]
    [InlineData(50f, 0f)]
    [InlineData(80f, 0f)]
    public void VolumeFallsOffLinearlyBetweenMinAndMaxDistance(float distance, float expected)
    {
        SceneObject ears = _w.Create("camera");
        ears.AddComponent<AudioListener>();
        ears.Transform.Position = new Vector3(10f, 0f, 0f);
        // Listener and source share x = 10, so the distance is z alone. At 27.5 the falloff is (50
        // - 27.5) / (50 - 5) = 0.5, which then scales the source's volume of 0.8.
        AudioSource source = Source(Clip(1f), new Vector3(10f, 0f, distance));
        source.SpatialBlend = 1f;
        source.MinDistance = 5f;
        source.MaxDistance = 50f;
        source.Volume = 0.8f;
        source.Play();

        _w.Step();

        Assert.Equal(0.8f * expected, _backend.Only.Volume, 4);
    }

    [Theory]
    [InlineData(0f, 10f, 0f, 1f, 1f)]
    [InlineData(0f, -10f, 0f, 1f, -1f)]
    [InlineData(0f, 0f, 10f, 1f, 0f)]
    [InlineData(0f, 10f, 0f, 0.5f, 0.5f)]
    [InlineData(90f, 0f, -10f, 1f, 1f)]
    [InlineData(90f, 10f, 0f, 1f, 0f)]
    public void SpatialSourcesAreHeardFromTheirSide(float listenerYaw, float x, float z, float blend, float pan)
    {
        SceneObject ears = _w.Create("camera");
        ears.AddComponent<AudioListener>();
        // Pan depends on the listener's facing: turned by 90 degrees, it looks along +x and has -z
        // on its right, so a source at z = -10 pans fully right and one at x = 10 is centred.
        ears.Transform.Rotation = MathEx.Euler(0f, listenerYaw, 0f);
        AudioSource source = Source(Clip(1f), new Vector3(x, 0f, z));
        source.SpatialBlend = blend;
        source.MaxDistance = 100f;
        source.Play();

        _w.Step();

        Assert.Equal(pan, _backend.Only.Pan, 3);
    }

    [Fact]
    public void HalfSpatialBlendKeepsHalfTheVolumeOutOfRangeAndNoListenerAttenuatesNothing()
    {
        AudioSource source = Source(Clip(1f), new Vector3(0f, 0f, 1000f));
        source.SpatialBlend = 0.5f;
        source.Play();
        _w.Step();
        Assert.Equal(1f, _backend.Only.Volume, 4);

        _w.Create("hero").AddComponent<AudioListener>();
        _w.Step();
        // The spatial half is silent at 1000 units and the other half ignores distance: 0.5 * 0 +
        // 0.5 * 1 = 0.5.
        Assert.Equal(0.5f, _backend.Only.Volume, 4);
    }

    [Fact]
    public void MixerGroupsScaleTheirSourcesTogetherWithTheMaster()
    {
        AudioSource effect = Source(Clip(1f));
        effect.OutputGroup = AudioMixer.EffectsGroup;
        AudioSource music = Source(Clip(1f));
        music.OutputGroup = AudioMixer.MusicGroup;
        Audio.Mixer.SetFloat("FX", -6.0206f);
        Audio.Mixer.SetFloat("BGM", -80f);
        Audio.Mixer.SetFloat("Master", -20f);
        effect.Play();
        music.Play();

        _w.Step();

        AudioVoice[] voices = _backend.Started.ToArray();
        // Group and master gains multiply: 0.5 for FX times 0.1 for the master is 0.05. The music
        // group is silent at -80 dB, but its source goes on playing.
        Assert.Equal(0.05f, voices.Single(v => v.Volume > 0f).Volume, 4);
        Assert.Equal(0f, voices.Single(v => v.Volume == 0f).Volume);
        Assert.True(music.IsPlaying);
    }
}
