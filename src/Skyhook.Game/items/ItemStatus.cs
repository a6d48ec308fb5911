namespace Skyhook.Game.Items;

/// <summary>A weapon's standing on the equipment screen.</summary>
public enum ItemStatus
{
    /// <summary>Not owned, enough Money.</summary>
    canBuy = 0,
    /// <summary>Not owned, too little Money.</summary>
    cantBuy = 1,
    /// <summary>Owned, in no equip slot.</summary>
    bought = 2,
    /// <summary>Owned and in an equip slot.</summary>
    equipped = 3,
}
