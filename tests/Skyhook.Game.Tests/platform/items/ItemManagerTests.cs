/*
 * Checks how ItemManager fills its list: an id missing from itemListData gives null, ammunition
 * joins the stack already held, and a weapon becomes a new entry with its own attributes object.
 */
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Platform.Items;

[Collection("World")]
public sealed class ItemManagerTests
{
    [Fact]
    public void Found_ammunition_stacks_without_wrapping_weapons_add_and_unknown_references_are_skipped()
    {
        using var w = TestWorld.Create();
        var items = w.Create("Items").AddComponent<ItemManager>();
        items.itemListData.items = [GameWorld.PistolAmmo, GameWorld.Pistol];

        Assert.Null(items.AddItemReference(new ItemReference { id = 999 }));
        // Five below the limit, so collecting more ammunition must stop at int.MaxValue instead of
        // wrapping to a negative amount.
        var ammo = items.AddItemReference(new ItemReference { id = 14, amount = int.MaxValue - 5 })!;
        items.CollectItem(GameWorld.PistolAmmo.Copy());
        items.CollectItem(GameWorld.Pistol.Copy());

        Assert.Equal(2, items.items.Count);
        Assert.Equal(int.MaxValue, ammo.amount);
        Assert.Equal("Pistol Ammo", ammo.name);
        Assert.Equal("Pistol", items.items[1].name);
        Assert.NotSame(GameWorld.Pistol.attributes, items.items[1].attributes);
    }
}
