/*
 * Sets up the advertisement manager over SimulatedAdNetwork and brings it to a known state before
 * a test begins. With start false the constructor stops once the manager exists, and the test
 * drives initialisation itself.
 */
using Skyhook.Engine.Testing;
using Skyhook.Game.Platform.Ads;

namespace Skyhook.Game.Tests.Ads;

/// <summary>A bare world with the advertisement manager over the simulated network, started and loaded.</summary>
internal sealed class AdWorld : IDisposable
{
    public readonly TestWorld w = TestWorld.Create();

    public AdWorld(AdNetworkMode mode = AdNetworkMode.Ok, bool start = true)
    {
        // The mode is static, so it is set before the manager and its network are created.
        SimulatedAdNetwork.ModeOverride = mode;
        Manager = AdmobManager.EnsureExists();
        Network = (SimulatedAdNetwork)Manager.network!;
        if (!start)
            return;
        Manager.finishedLoadingScreen = true;
        Assert.True(w.RunUntil(() => Manager.initated, 10f));
        // Only these two modes ever finish loading; waiting for a load in the others would time
        // out, so they just run 1.5 seconds.
        if (mode is AdNetworkMode.Ok or AdNetworkMode.FailShow)
            Assert.True(w.RunUntil(() => Manager.rewardedAd!.IsLoaded() && Manager.isInterstitialLoaded, 10f));
        else
            w.RunFor(1.5f);
    }

    public AdmobManager Manager { get; }

    public SimulatedAdNetwork Network { get; }

    /// <summary>Runs until the advertisement on screen has counted down.</summary>
    public void WatchToTheEnd()
    {
        Assert.True(w.RunUntil(() => Network.Showing is { SecondsLeft: <= 0f }, 30f));
    }

    public void WaitUntilShown() => Assert.True(w.RunUntil(() => Network.Showing != null, 5f));

    public void Dispose() => w.Dispose();
}
