using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.Services;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Loot;

/// <summary>One loot notice: "+ " and the amount, with the icon of its kind.</summary>
public sealed class ItemLootNotice : Component
{
    /// <summary>Icon sprite per kind id 0..8.</summary>
    public static readonly string[] iconSprite =
        ["loot.money", "loot.medkit", "ammo.14", "ammo.15", "ammo.13", "ammo.17", "ammo.19", "ammo.18", "loot.exp"];

    public Label? amountTMP;
    public Image? iconImg;
    public int ID = -1;
    public int amount = -1;

    /// <summary>When it goes back to the pool (real time), for the state dump.</summary>
    public float leavesAt;

    public static string TextOf(int amount) => "+ " + amount.ToString(CultureInfo.InvariantCulture);

    public void Draw()
    {
        if (ID == -1 || amount == -1 || ID < 0 || ID >= iconSprite.Length)
        {
            Log.Write(LogLevel.Warning, "No se ha asignado el ID o el Amount");
            SceneObject.SetActive(false);
            return;
        }
        UiBuild.SetText(amountTMP, TextOf(amount));
        if (iconImg != null)
            iconImg.Sprite = iconSprite[ID];
    }
}
