namespace Skyhook.Game.Core.Save;

/// <summary>An owned item as saved: stack size, catalogue id and attributes.</summary>
public class ItemReference
{
    public int amount;
    public int id;
    public List<ItemAttribute> attributes = [];
}
