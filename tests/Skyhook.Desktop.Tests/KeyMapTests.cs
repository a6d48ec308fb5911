/*
 * Guards the mapping from engine keys and gamepad buttons to raylib's: each must have a
 * counterpart, and no two may share one.
 */
using Raylib_cs;
using Skyhook.Engine;

namespace Skyhook.Desktop.Tests;

public sealed class KeyMapTests
{
    [Fact]
    public void EveryEngineKeyHasItsOwnRaylibKey()
    {
        var seen = new Dictionary<KeyboardKey, Key>();
        // Walks the enum between its None and Count markers, so a key added between them is
        // covered without editing the test.
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            KeyboardKey mapped = KeyMap.ToRaylib(key);
            Assert.True(mapped != KeyboardKey.Null, $"{key} has no raylib key");
            // TryAdd returns false for a raylib key already taken, and the dictionary then names
            // the earlier engine key.
            Assert.True(seen.TryAdd(mapped, key), $"{key} and {seen.GetValueOrDefault(mapped)} share {mapped}");
        }
        Assert.Equal((KeyboardKey.W, KeyboardKey.Seven, KeyboardKey.F11), (KeyMap.ToRaylib(Key.W), KeyMap.ToRaylib(Key.D7), KeyMap.ToRaylib(Key.F11)));
    }

    [Fact]
    public void EveryGamepadButtonHasItsOwnRaylibButton()
    {
        var mapped = Enum.GetValues<Skyhook.Engine.GamepadButton>()
            .Where(b => b != Skyhook.Engine.GamepadButton.Count)
            .Select(KeyMap.ToRaylib)
            .ToList();
        Assert.DoesNotContain(Raylib_cs.GamepadButton.Unknown, mapped);
        // Removing duplicates must not shorten the list.
        Assert.Equal(mapped.Count, mapped.Distinct().Count());
    }
}
