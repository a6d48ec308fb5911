/*
 * Holds an attribute kind, its integer value and two flags as plain mutable fields.
 */
namespace Skyhook.Game.Platform.Items;

/// <summary>One attribute of an owned item.</summary>
public class ItemAttribute
{
    public ItemAttributes name;
    public int value;
    public bool isOpen;
    public bool isBool;

    /// <summary>
    /// Leaves name at Health, the enum's zero, with value 0.
    /// </summary>
    public ItemAttribute()
    {
    }

    public ItemAttribute(ItemAttributes name, int value, bool isOpen = false, bool isBool = false)
    {
        this.name = name;
        this.value = value;
        this.isOpen = isOpen;
        this.isBool = isBool;
    }
}
