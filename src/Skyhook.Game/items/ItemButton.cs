using Skyhook.Engine.UI;

namespace Skyhook.Game.Items;

/// <summary>One reward button of the advertisement reward panel.</summary>
public sealed class ItemButton
{
    public Button? button;
    public Image? frameImg;
    public bool isActived;
    public bool isRewarded;
    public ItemButtonType type;
    /// <summary>-1 until set.</summary>
    public int amount = -1;
    public Label? amountText;
    public Label? showAdText;
}
