using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Items;

/// <summary>The items of the city scene: a new game's loadout, the tuning tool, the wheel and the dump.</summary>
public static class ItemsSetup
{
    public static void Build(ItemManager items)
    {
        items.SceneObject.AddComponent<StartingLoadout>();
        var tool = SceneObject.Create("ItemListManager").AddComponent<ItemListManager>();
        tool.itemListData = items.itemListData;
        tool.tuning = WeaponTuning.Shipped;
        Canvas canvas = UiBuild.Canvas("QuickSelectCanvas", sortOrder: 350);
        QuickSelectBuilder.Build(canvas.Transform);
        ItemsDump.Register();
    }
}
