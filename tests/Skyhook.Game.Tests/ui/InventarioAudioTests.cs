/*
 * Checks that the inventory sound player only names clips that exist, and that its single audio
 * source plays the latest request.
 */
using Skyhook.Engine.Audio;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Ui;

[Collection("World")]
public sealed class InventarioAudioTests
{
    [Fact]
    public void Every_named_clip_is_a_sound_and_a_new_one_cuts_the_one_playing()
    {
        using var w = TestWorld.Create();
        var player = w.Create("InventarioAudio").AddComponent<InventarioAudio>();
        // Reflection picks up newly added clip fields by itself; lastPlayed is left out because it
        // records what was played. Adding a clip means raising the count below.
        var names = typeof(InventarioAudio).GetFields().Where(f => f.FieldType == typeof(string) && f.Name != nameof(InventarioAudio.lastPlayed))
            .Select(f => (string)f.GetValue(player)!).ToList();
        Assert.Equal(22, names.Count);
        Assert.All(names, n => Assert.True(GameSounds.TryGet(n, out AudioClip? clip) && clip.FrameCount > 0, n));

        player.PlaySound(player.comprar, isInventory: true);
        player.PlaySound(player.error, isInventory: false);
        Assert.Equal("error", player.audioSource!.Clip!.Name);
        Assert.True(player.audioSource.IsPlaying);
        Assert.Equal("error", player.lastPlayed);
    }
}
