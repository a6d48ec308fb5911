/*
 * Offers one kind of ammunition in several pack sizes and passes the purchase on to
 * CustomInventory. SetButtons writes the texts and ends in CheckButtons, which compares the Money
 * with each pack's price, while Button hands the chosen size to BuyAmmo. The item and Amount must
 * be filled beforehand, and the arrays run in parallel: one index means the same pack in all of
 * them.
 */
using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Items;

/// <summary>One ammunition row: the rounds' icon and three buy buttons, one per pack size.</summary>
public sealed class ItemAmmo : Component
{
    public ItemRecord? item;
    /// <summary>The three pack sizes.</summary>
    public int[] Amount = [];
    public Image? image;
    public Button?[] buyButton = new Button?[3];
    public Label?[] buttonText = new Label?[3];
    public Label?[] amountText = new Label?[3];
    public Image?[] ImageButtons = new Image?[3];
    public Label? nameText;
    public Color canBuy = new(0.2f, 0.65f, 0.3f), cantBuy = new(0.45f, 0.2f, 0.2f);

    public void SetButtons()
    {
        if (item == null)
            return;
        if (image != null)
            image.Sprite = item.icon;
        if (nameText != null)
            nameText.Text = item.name;
        // Both bounds are needed: Amount starts empty and could also be longer than the button
        // slots.
        for (int i = 0; i < Amount.Length && i < buyButton.Length; i++)
        {
            if (amountText[i] is { } size)
                size.Text = "x" + Amount[i].ToString(CultureInfo.InvariantCulture);
            // Price is per round. The product is taken as long because 30,000,000 × 100 would
            // overflow an int.
            if (buttonText[i] is { } price)
                price.Text = ((long)item.Price * Amount[i]).ToString("#,###", CultureInfo.InvariantCulture);
        }
        CheckButtons();
    }

    public void CheckButtons()
    {
        if (item == null)
            return;
        int money = GameManager.instance?.currency.Money ?? 0;
        for (int i = 0; i < Amount.Length && i < buyButton.Length; i++)
        {
            bool affordable = money >= (long)Amount[i] * item.Price;
            if (ImageButtons[i] is { } img)
                img.Color = affordable ? canBuy : cantBuy;
            // This also turns a button that Button switched off back on, if the Money still covers
            // the pack.
            if (buyButton[i] is { } b)
                b.Interactable = affordable;
        }
    }

    /// <summary>Buy button <paramref name="id"/>: off at once, so a double click cannot buy twice before the re-check.</summary>
    public void Button(int id)
    {
        if (id < 0 || id >= Amount.Length)
            return;
        if (buyButton[id] is { } b)
            b.Interactable = false;
        BuyAmmo(Amount[id]);
    }

    public void BuyAmmo(int value)
    {
        // BuyItem receives the price of one round and the count separately, not the pack's total.
        if (item != null)
            CustomInventory.instance?.BuyItem(this, item.id, item.Price, value);
    }
}
