namespace Skyhook.Game.Platform.Items;

/// <summary>An item of the catalogue, or an owned copy of one.</summary>
public class ItemRecord
{
    public const string CloneSuffix = "(Clone)";

    /// <summary>Catalogue id; equals the entry's index in the catalogue list.</summary>
    public int id;
    public string name = "";
    public ItemRecordType type;
    public string icon = "";
    /// <summary>Stack count; for ammunition the rounds owned.</summary>
    public int amount = 1;
    public List<ItemAttribute> attributes = [];
    public ItemRecordWeapon? weapon;

    /// <summary>Purchase price in Money; for ammunition the price of one round.</summary>
    public int Price;
    public TipoArma arma;

    public bool IsAmmo => type == ItemRecordType.Ammo;

    /// <summary>A new item from this template, named as engine copies are (name + "(Clone)").</summary>
    public ItemRecord Copy()
    {
        var copy = (ItemRecord)MemberwiseClone();
        copy.name = name + CloneSuffix;
        copy.attributes = attributes.ConvertAll(static a => new ItemAttribute(a.name, a.value, a.isOpen, a.isBool));
        copy.weapon = weapon?.Copy();
        return copy;
    }

    public ItemAttribute? GetAttribute(ItemAttributes kind) => attributes.Find(a => a.name == kind);

    /// <summary>The value of the last attribute of a kind (an item may carry several); 0 when it has none.</summary>
    public int LastAttributeValue(ItemAttributes kind)
    {
        int value = 0;
        foreach (ItemAttribute a in attributes)
        {
            if (a.name == kind)
                value = a.value;
        }
        return value;
    }
}
