using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ads;

/// <summary>
/// Shown under the ammunition counter when the gun in hand has run dry: a watched video gives twice its clip
/// and reloads. Key B presses it.
/// </summary>
public sealed class FreeAmmoButton : Component
{
    public const Key PressKey = Key.B;

    public static FreeAmmoButton? instance;

    static FreeAmmoButton() => World.ResetOnDispose(static () => instance = null);

    /// <summary>The button group.</summary>
    public SceneObject? panel;
    public int AMMO_ID;
    /// <summary>Twice the clip of the gun that ran dry.</summary>
    public int CLIP_SIZE;
    public readonly RewardFlags adFlags = new();
    public Routine? rewardingRoutine;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    /// <summary>Builds the hidden button on its own canvas, under the HUD's ammunition counter.</summary>
    public static FreeAmmoButton Build(int sortOrder)
    {
        Canvas canvas = UiBuild.Canvas("FreeAmmoCanvas", sortOrder);
        var free = canvas.SceneObject.AddComponent<FreeAmmoButton>();
        Button button = UiBuild.Button(canvas.Transform, "FreeAmmoButton", "", UiTheme.Good, 20f);
        button.Rect.Place(new Vector2(1f, 0f), new Vector2(-20f, 152f), new Vector2(248f, 44f));
        button.onClick.Add(free.ChargeAmmo);
        ButtonKey.Bind(button, PressKey);
        Label label = UiBuild.LabelOf(button);
        label.ShrinkToFit = true;
        label.SceneObject.AddComponent<LocalizedText>().text = static () => Translate._viewAd() + " (B)";
        free.panel = button.SceneObject;
        button.SceneObject.SetActive(false);
        return free;
    }

    /// <summary>The ammunition display's refresh: the gun's rounds id, its clip, and whether clip plus reserve is above 0.</summary>
    public void CheckFreeAmmoButton(int AmmoID, int clipSize, bool hasAmmo)
    {
        AMMO_ID = AmmoID;
        CLIP_SIZE = 2 * clipSize;
        bool show = !hasAmmo && rewardingRoutine is not { IsFinished: false };
        if (panel != null && panel.ActiveSelf != show)
            panel.SetActive(show);
        NoAmmoAndReloading.instance?.ShowNoAmmo(!hasAmmo);
    }

    /// <summary>The button.</summary>
    public void ChargeAmmo()
    {
        if (rewardingRoutine is { IsFinished: false })
            return;
        int id = AMMO_ID, amount = CLIP_SIZE;
        panel?.SetActive(false);
        rewardingRoutine = AdmobManager.AskRewarded(this, RewardType.freeAmmo, adFlags, bonus => GetReward(bonus, id, amount));
    }

    public void GetReward(bool bonus, int ammoId, int amount)
    {
        rewardingRoutine = null;
        if (!bonus)
            return;
        if (!AdRewards.GiveAmmo(ammoId, amount))
            return;
        SceneObject? hero = SceneObject.Find(StateDump.HeroName);
        hero?.GetComponent<ShooterManager>()?.Reload();
    }
}
