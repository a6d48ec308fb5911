using Skyhook.Engine;

namespace Skyhook.Game.Hero;

/// <summary>The HUD's marks by the sight for an empty gun with nothing to reload, and for a reload under way.</summary>
public sealed class NoAmmoAndReloading : Component
{
    public static NoAmmoAndReloading? instance;

    static NoAmmoAndReloading() => World.ResetOnDispose(static () => instance = null);

    public SceneObject? NoAmmo;
    public SceneObject? Reloading;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    public void ShowNoAmmo(bool value)
    {
        if (NoAmmo != null && NoAmmo.ActiveSelf != value)
            NoAmmo.SetActive(value);
    }

    public void ShowReloading(bool value)
    {
        if (Reloading != null && Reloading.ActiveSelf != value)
            Reloading.SetActive(value);
    }
}
