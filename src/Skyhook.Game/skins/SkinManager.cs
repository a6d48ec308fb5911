using Skyhook.Engine;

namespace Skyhook.Game.Skins;

/// <summary>
/// The skin catalogue's controller, as the load and the stats reach it. The catalogue and the skin screens fill it
/// out; a scene without one skips every call.
/// </summary>
public class SkinManager : Component
{
    public static SkinManager? instance;

    static SkinManager() => World.ResetOnDispose(static () => instance = null);

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    /// <summary>Builds the statuses, one per catalogue skin, before a load applies the saved ones.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Dresses the hero in skin <paramref name="newID"/>.</summary>
    public virtual void ChangeSkin(int newID, bool canPlaySound)
    {
    }

    /// <summary>Copies skin <paramref name="skinID"/>'s saved colours into its materials.</summary>
    public virtual void SetMaterialsColors(int skinID)
    {
    }

    /// <summary>The bonus of one kind that every unlocked skin adds, summed.</summary>
    public virtual float UnlockedSkinsBonus(BonusType type) => 0f;
}
