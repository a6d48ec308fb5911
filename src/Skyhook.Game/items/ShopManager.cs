using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Items;

/// <summary>The shop's tab row: one tab shown at a time (3 the exchange, 4 the free rewards), its button highlighted.</summary>
public sealed class ShopManager : Component
{
    public const int ExchangeTab = 3;
    public const int FreeTab = 4;

    public static ShopManager? instance;

    static ShopManager() => World.ResetOnDispose(static () => instance = null);

    /// <summary>The tab buttons' images, by tab id (a tab the shop does not have is null).</summary>
    public List<Image?> buttonImage = [];
    public IntercambioPanel? intercambioPanel;
    /// <summary>The free rewards tab of the advertisement screens; the shop works without it.</summary>
    public GratisAds? _Gratuitos;
    public string? _NormalButtonSprite = "rounded", _SelectedButtonSprite = "rounded";
    public Color normalButtonColor = new(0.2f, 0.22f, 0.27f), selectedButtonColor = new(0.16f, 0.5f, 0.95f);

    public string? NormalButtonSprite => _NormalButtonSprite;

    public string? SelectedButtonSprite => _SelectedButtonSprite;

    /// <summary>The tab shown last.</summary>
    public int shownTab { get; private set; } = -1;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    // Opening the shop shows the tab seen last (the free one the first time, when there is one), freshly checked.
    protected override void OnShown() => ShowingPanel(shownTab >= 0 ? shownTab : _Gratuitos != null ? FreeTab : ExchangeTab);

    public void ShowPanelButton(int ID)
    {
        InventarioAudio.PlayClip("menuButton");
        ShowingPanel(ID);
    }

    public void ShowingPanel(int ID)
    {
        shownTab = ID;
        intercambioPanel?.ShowPanel(ID == ExchangeTab);
        _Gratuitos?.ShowPanel(ID == FreeTab);
        SetButtonImages(ID);
    }

    public void ShowAdsPanel() => ShowingPanel(FreeTab);

    public void SetButtonImages(int ID)
    {
        for (int i = 0; i < buttonImage.Count; i++)
        {
            if (buttonImage[i] is not { } img)
                continue;
            img.Sprite = i == ID ? SelectedButtonSprite : NormalButtonSprite;
            img.Color = i == ID ? selectedButtonColor : normalButtonColor;
        }
    }
}
