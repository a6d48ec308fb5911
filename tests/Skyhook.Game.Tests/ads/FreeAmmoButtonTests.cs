using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Ads;

/// <summary>When the free-ammunition button shows, and what it asks for.</summary>
[Collection("World")]
public sealed class FreeAmmoButtonTests : IDisposable
{
    private readonly TestWorld w = TestWorld.Create();

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_button_shows_only_for_a_gun_with_nothing_left_and_offers_twice_its_clip(bool hasAmmo, bool shown)
    {
        FreeAmmoButton free = FreeAmmoButton.Build(300);
        free.CheckFreeAmmoButton(14, 12, hasAmmo);

        Assert.Equal(shown, free.panel!.ActiveSelf);
        Assert.Equal((14, 24), (free.AMMO_ID, free.CLIP_SIZE));
    }
}
