using Skyhook.Engine;

namespace Skyhook.Game.Ads;

/// <summary>
/// The advertisement manager, as the loading panel and the paying screens reach it; the advertisement network
/// fills it out. A scene without one skips every call.
/// </summary>
public class AdmobManager : Component
{
    public static AdmobManager? instance;

    /// <summary>Set when the game scene's loading panel is gone.</summary>
    public bool finishedLoadingScreen;

    static AdmobManager() => World.ResetOnDispose(static () => instance = null);

    protected override void OnCreated() => Singleton.Claim(ref instance, this, SceneObject);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    /// <summary>Shows the loaded interstitial advertisement, if there is one.</summary>
    public virtual void ShowInterstitialAd()
    {
    }
}
