/*
 * Holds one trade of Orbs for Money or experience and carries it out when its button is pressed.
 * IntercambioPanel has to fill it first through SetIndex, SetValues and SetImages, because the
 * affordability check and the purchase both read the stored _Cost and _Amount. A purchase ends by
 * asking the panel to recolour its whole list, since the offers draw on the same Orbs balance.
 */
using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.Services;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Items;

/// <summary>One exchange offer: its Orbs cost, what it gives, and its purchase button.</summary>
public sealed class intercambioItem : Component
{
    public intercambioType _Tipo;
    public Label? amountTMP, costTMP;
    public Image? image, icon, frame;
    public Button? purchaseButton;
    public int _Cost;
    public int _Amount;

    public intercambioType Tipo => _Tipo;

    /// <summary>
    /// The panel hands out 0 to 3 and starts over, so the fifth offer has 0 again and this does not
    /// identify an offer.
    /// </summary>
    public int Index { get; private set; }

    public void SetIndex(int ID) => Index = ID;

    public void SetValues(int cost, int amount)
    {
        _Cost = cost;
        _Amount = amount;
        // Thousands are grouped, 72900 becoming "72,900"; the format shows no digit at all for
        // zero.
        SetAmountText(amount.ToString("#,###", CultureInfo.InvariantCulture));
        SetCostText(cost.ToString("#,###", CultureInfo.InvariantCulture));
    }

    public void SetImages(string? _image, string? _icon, Color _color)
    {
        if (image != null)
            image.Sprite = _image;
        if (icon != null)
            icon.Sprite = _icon;
        if (frame != null)
            frame.Color = _color;
    }

    public void SetAmountText(string text)
    {
        if (amountTMP != null)
            amountTMP.Text = text;
    }

    public void SetCostText(string text)
    {
        if (costTMP != null)
            costTMP.Text = text;
    }

    /// <summary>
    /// Without a GameManager the balance counts as 0, so an offer costing 0 still passes;
    /// PurchaseButton therefore tests the manager too.
    /// </summary>
    public bool CanPurchase() => (GameManager.instance?.currency.Orbs ?? 0) >= _Cost;

    public void SetPurchaseButtonColor()
    {
        bool can = CanPurchase();
        Log.Write(LogLevel.Info, "ID: " + Index.ToString(CultureInfo.InvariantCulture) + " " + can);
        if (costTMP != null)
            costTMP.Color = can ? Color.White : Color.Red;
    }

    public void PurchaseButton()
    {
        if (!CanPurchase() || GameManager.instance == null)
        {
            InventarioAudio.PlayClip("error");
            return;
        }
        InventarioAudio.PlayClip("comprar");
        if (_Tipo == intercambioType.experience)
            Stats.instance?.AddExp(_Amount);
        // The cost goes in negated. For experience the money part is 0, the gain having gone
        // through Stats above.
        CurrencyChange.Add(money: _Tipo == intercambioType.dineros ? _Amount : 0, orbs: -_Cost);
        IntercambioPanel.instance?.SetPurchaseButtons();
    }
}
