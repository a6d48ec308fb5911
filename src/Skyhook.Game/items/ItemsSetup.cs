using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Items;

/// <summary>The items of the city scene: the shipped catalogue, a new game's loadout, the tuning tool, the wheel and the dump.</summary>
public static class ItemsSetup
{
    public static void Build(ItemManager items)
    {
        if (items.itemListData.items.Count == 0)
            items.itemListData = ItemsData.Catalogue();
        items.SceneObject.AddComponent<StartingLoadout>();
        var tool = SceneObject.Create("ItemListManager").AddComponent<ItemListManager>();
        tool.itemListData = items.itemListData;
        tool.tuning = ItemsData.Tuning;
        Canvas canvas = UiBuild.Canvas("QuickSelectCanvas", sortOrder: 350);
        QuickSelectBuilder.Build(canvas.Transform);
        ItemsDump.Register();
    }
}
