using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Skins;

/// <summary>The Styles tab: one card per skin, the worn skin's highlight, and the video a recolour costs.</summary>
public sealed class SkinPanel : Component
{
    public static SkinPanel? instance;

    static SkinPanel() => World.ResetOnDispose(static () => instance = null);

    public List<SkinPrefab> skinPrefab = [];
    private int _SelectedSkinIndex;
    private Color _unlockedSkinColor = UiTheme.Card;
    private Color _lockedSkinColor = UiTheme.CardInner;
    public ScrollView? scroll;
    public RectTransform? content;
    /// <summary>Makes the cards under the list the first time the tab opens.</summary>
    public Action<Transform>? buildCards;
    /// <summary>The recolour video's pair: waiting while it runs, then whether it paid.</summary>
    public readonly RewardFlags adFlags = new();

    public int SelectedSkinIndex => _SelectedSkinIndex;

    public Color UnlockedSkinColor { get => _unlockedSkinColor; set => _unlockedSkinColor = value; }

    public Color LockedSkinColor { get => _lockedSkinColor; set => _lockedSkinColor = value; }

    public bool waitingRewarded => adFlags.waitingRewarded;

    public bool bonusReward => adFlags.bonusReward;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    // Opening the tab marks the worn skin and brings every card back to its overview.
    protected override void OnShown()
    {
        if (skinPrefab.Count == 0 && buildCards != null && content != null)
        {
            buildCards(content.Transform);
            SetContent();
        }
        SetSelectedSkinIndex(GameManager.instance?.skins.CurrentSkinID ?? 0);
        SetAllSkinPrefabsPanels();
    }

    /// <summary>Collects the cards under the list in order: card i shows skin i.</summary>
    public void SetContent()
    {
        skinPrefab.Clear();
        if (content == null)
            return;
        foreach (Transform child in content.Transform.Children)
        {
            if (child.SceneObject.GetComponent<SkinPrefab>() is { } card)
            {
                card.SetSkinID(skinPrefab.Count);
                card.SetSkinPrefab();
                skinPrefab.Add(card);
            }
        }
    }

    public void SetSelectedSkinIndex(int value)
    {
        _SelectedSkinIndex = value;
        CheckEquipedSkin();
    }

    public void CheckEquipedSkin()
    {
        for (int i = 0; i < skinPrefab.Count; i++)
            skinPrefab[i].SelectSkinPrefab(i == _SelectedSkinIndex);
    }

    public void SetAllSkinPrefabsPanels()
    {
        foreach (SkinPrefab card in skinPrefab)
            card.SetSkinPrefabPanels();
        CheckEquipedSkin();
    }

    public void CloseAllOtherPanels(int ID)
    {
        foreach (SkinPrefab card in skinPrefab)
        {
            if (card.SkinID != ID)
                card.SetSkinPrefabPanels();
        }
    }

    /// <summary>Asks for the recolour video; only a watched one applies the card's edited colours.</summary>
    public void RecolorWithAd(int skinID)
    {
        adFlags.Clear();
        StopAllRoutines();
        AdmobManager.AskRewarded(this, RewardType.skinRecolor, adFlags, rewarded =>
        {
            if (skinID < 0 || skinID >= skinPrefab.Count || skinPrefab[skinID].skinRecolorPanel is not { } recolor)
                return;
            if (!rewarded)
            {
                recolor.RecolorRefused(adFlags.outcome);
                return;
            }
            recolor.AcceptedRecolor(true);
            if (GameManager.instance?.skins.CurrentSkinID == skinID)
                SkinManager.instance?.ChangeSkin(skinID, true);
        });
    }
}
