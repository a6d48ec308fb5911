/*
 * Checks the game's sounds as data: every name must give a usable clip, loops must join end to
 * start, and generation must be repeatable. The tests go through GameSounds by name, with Get for
 * the cached clip, Make for a new one, TryGet for a lookup that may fail, and IsMusic and IsLoop
 * to decide which rules apply. No world is needed, since nothing is played.
 */
using Skyhook.Engine.Audio;

namespace Skyhook.Game.Tests.Ui;

public sealed class GameSoundsTests
{
    [Fact]
    public void EverySoundIsRealAndEffectsAreShort()
    {
        foreach (string name in GameSounds.Names)
        {
            AudioClip clip = GameSounds.Get(name);
            Assert.Equal(name, clip.Name);
            float peak = 0f;
            foreach (float s in clip.Samples)
            {
                Assert.False(float.IsNaN(s), name);
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            // A peak of 0.05 or less would be practically silent, and one above 1 lies outside the
            // sample range.
            Assert.True(peak is > 0.05f and <= 1f, $"{name} peaks at {peak}");
            if (GameSounds.IsMusic(name))
                Assert.InRange(clip.Length, 20f, 40f);
            else
                Assert.InRange(clip.Length, 0.04f, 4f);
        }
    }

    /// <summary>
    /// A loop jumps from its last sample to its first, and a jump larger than those inside the clip
    /// is heard as a click. The limit is therefore the clip's own largest step: if that is 0.02, a
    /// seam of 0.015 passes and one of 0.03 fails.
    /// </summary>
    [Fact]
    public void LoopsRunIntoTheirStartWithoutAClick()
    {
        foreach (string name in GameSounds.Names.Where(GameSounds.IsLoop))
        {
            ReadOnlySpan<float> s = GameSounds.Get(name).Samples;
            float largestStep = 0f;
            for (int i = 1; i < s.Length; i++)
                largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
            float seam = MathF.Abs(s[0] - s[^1]);
            Assert.True(seam <= largestStep, $"{name}: seam {seam}, largest step inside {largestStep}");
        }
    }

    /// <summary>
    /// Get must return the very same object twice, while Make builds the clip anew and must match
    /// it sample by sample. Any unseeded randomness in a generator would break the second check.
    /// </summary>
    [Fact]
    public void GenerationIsDeterministicAndCachedPerName()
    {
        Assert.Same(GameSounds.Get("explosion"), GameSounds.Get("explosion"));
        foreach (string name in new[] { "explosion", "comprar", "underWaterClip", "carreraClip" })
            Assert.Equal(GameSounds.Make(name).Samples.ToArray(), GameSounds.Get(name).Samples.ToArray());
        // Two weapons must not end up sharing one sound.
        Assert.NotEqual(GameSounds.Get("shotPistola").Samples.ToArray(), GameSounds.Get("shotSMG").Samples.ToArray());
    }

    [Fact]
    public void TheNamedClipsOfTheGameAllExist()
    {
        string[] named =
        [
            "openInventory", "closeInventory", "menuButton", "categoriaButton", "showReward", "button", "error", "comprar",
            "equiparItem", "desequiparItem", "equiparSkin", "flechas", "zoomIn", "zoomOut", "characterLocation",
            "reviveExplosion", "mesaShowPanel", "mesaHidePanel", "mesaButton", "mesaClaimClip", "mesaUnlocked", "levelUp",
            "buttonClip", "errorClip", "openPanelClip", "closePanelClip", "alertQuestClip", "objectiveClip",
            "questCompletedClip", "questFailedClip", "lastSecondsClip", "lockpickingSound", "openedSound",
            "openSafeboxClip", "closeSafeboxClip", "lootClip", "startHookClip", "startBalanceoClip", "smashClip",
            "speedEffectClip", "balanceoClip", "patadaWhoosh", "patadaHit", "enterCarClip", "exitCarClip", "metalClip",
            "otherClip", "underWaterClip",
        ];
        Assert.All(named, n => Assert.True(GameSounds.TryGet(n, out _), n));
        // An unknown name is a plain false from TryGet but an exception from Get; xUnit's Throws
        // accepts exactly ArgumentException, not a type derived from it.
        Assert.False(GameSounds.TryGet("noSuchClip", out _));
        Assert.Throws<ArgumentException>(() => GameSounds.Get("noSuchClip"));
    }

    [Fact]
    public void MusicTracksLoopAndMissionTracksFollowTheMissionTypes()
    {
        // The comparison includes the order, so rearranging the mission tracks fails here even if
        // all four remain.
        Assert.Equal(["eliminarClip", "recogerClip", "trasladarClip", "carreraClip"], GameSounds.MissionTracks);
        Assert.InRange(GameSounds.BackgroundTracks.Count, 3, 4);
        Assert.All(GameSounds.BackgroundTracks.Concat(GameSounds.MissionTracks), n => Assert.True(GameSounds.IsMusic(n) && GameSounds.IsLoop(n), n));
        // A looping sound need not be music: all the music tracks loop, and so does the siren.
        Assert.True(GameSounds.IsLoop("policeSiren"));
        Assert.False(GameSounds.IsLoop("explosion"));
    }
}
