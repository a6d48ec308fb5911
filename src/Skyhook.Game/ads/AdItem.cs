/*
 * Fills one advertisement button from values its owner passes in, and forwards a click with the
 * stored currency type to GratisAds. Widgets are optional: an unset one is skipped. SetAdsType has
 * to run before a click, since _Tipo is what the click sends.
 */
using Skyhook.Engine;
using Skyhook.Engine.Services;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ads;

/// <summary>One button of the shop's free-currency tab: its currency, amount, icon and "Watch video" button.</summary>
public sealed class AdItem : Component
{
    public AdsType _Tipo;
    public Label? amountTMP;
    public Label? viewAdTMP;
    public Image? icon;
    public Button? button;
    public int Amount;

    public void SetAdsType(AdsType type) => _Tipo = type;

    public void SetAdValues(int _amount, string? _icon, Color color)
    {
        // Kept even when no label is set, so Amount doesn't depend on the widgets.
        Amount = _amount;
        if (amountTMP != null)
            amountTMP.Text = NumberFormat.Format(_amount, "#,###", Services.Culture);
        if (viewAdTMP != null)
            viewAdTMP.Text = Translate._viewAd();
        if (icon != null)
        {
            icon.Sprite = _icon;
            icon.Color = color;
        }
    }

    public void AdButtonInteractable(bool value)
    {
        if (button != null)
            button.Interactable = value;
    }

    /// <summary>The button's click.</summary>
    public void ShowAdButton()
    {
        InventarioAudio.PlayClip("button");
        // Without a GratisAds instance the click only plays its sound.
        GratisAds.instance?.ShowAd(_Tipo);
    }
}
