/*
 * Builds the free tab, the ladder and the free ammunition button in a bare test world, where no
 * city load brings in an advertisement manager, and calls their request methods directly.
 */
using Skyhook.Engine.Testing;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Tests.Ads;

/// <summary>Every advertisement screen answers at once, and keeps working, when there is no advertisement manager.</summary>
[Collection("World")]
public sealed class NoManagerScreensTests : IDisposable
{
    private readonly TestWorld w = TestWorld.Create();

    public void Dispose() => w.Dispose();

    [Fact]
    public void The_free_tab_the_ladder_and_the_free_ammunition_hear_no_and_stay_usable()
    {
        FreeTabBuilder.Build(UiBuild.Canvas("Shop").Transform);
        FreeAmmoButton free = FreeAmmoButton.Build(300);
        w.Step();

        GratisAds.instance!.ShowAd(AdsType.money);
        Assert.All(GratisAds.instance._AdItems, i => Assert.True(i.button!.Interactable));
        Assert.Equal(Translate._adNotAvailable(), GratisAds.instance.statusTMP!.Text);

        FreeAdsPanel.instance!.Reward(0);
        Assert.True(FreeAdsPanel.instance._itemButton[0].button!.Interactable);

        // The same check runs before and after the charge: a request that was refused must not use
        // up the offer, so the panel still shows.
        free.CheckFreeAmmoButton(14, 12, false);
        free.ChargeAmmo();
        free.CheckFreeAmmoButton(14, 12, false);
        Assert.True(free.panel!.ActiveSelf);
    }
}
