/*
 * Assembles the loot window under a given parent and returns its component, which LootSetup stores
 * in the spawner. Build creates the panel, title, grid and button and assigns them to the
 * LootWindow's fields, using Row for each reward. The button calls back into the spawner, so
 * window and spawner refer to each other.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Loot;

/// <summary>The loot window: title, one row per reward kind (icon and amount) and the claim button (Enter).</summary>
public static class LootWindowBuilder
{
    public static LootWindow Build(Transform parent, SpawnCofres spawner)
    {

        SceneObject root = UiBuild.Node(parent, "LootWindow").SceneObject;
        // The component sits on the root, not on the panel, so hiding the panel leaves the
        // component's own object active.
        var window = root.AddComponent<LootWindow>();
        Panel box = UiBuild.Panel(root.Transform, "Panel", UiTheme.Backdrop);
        box.Rect.Place(UiBuild.Centre, Vector2.Zero, new Vector2(520f, 420f));
        window.panel = box.SceneObject;
        window.chestText = UiBuild.Label(box.Transform, "ChestText", "", UiTheme.DialogText);
        window.chestText.Rect.Place(UiBuild.TopCentre, new Vector2(0f, 18f), new Vector2(480f, 50f));
        window.chestText.Bold = true;
        window.chestText.ShrinkToFit = true; // "Du hast eine EPISCHE Truhe gefunden!" is two lines at full size

        RectTransform grid = UiBuild.Node(box.Transform, "Rows");
        grid.Stretch(24f, 80f, 24f, 96f);
        var layout = grid.SceneObject.AddComponent<GridLayout>();
        // Three cells fit side by side: 3 × 150 + 2 × 8 = 466 of the 472 units left in the 520
        // wide panel. Ten rewards then take four lines, 208 high.
        layout.CellSize = new Vector2(150f, 46f);
        layout.Spacing = new Vector2(8f, 8f);
        window.Dineros = Row(grid.Transform, "Dineros", "loot.money");
        window.Orbes = Row(grid.Transform, "Orbes", "loot.orbs");
        window.Emblems = Row(grid.Transform, "Emblems", "loot.emblems");
        window.Shards = Row(grid.Transform, "Shards", "loot.shards");
        // The icon numbers are the item ids of SpawnCofres.ammoID, so a changed id has to change
        // here too.
        window.Pistola = Row(grid.Transform, "Pistola", "ammo.14");
        window.Smg = Row(grid.Transform, "Smg", "ammo.15");
        window.Rifle = Row(grid.Transform, "Rifle", "ammo.13");
        window.Escopeta = Row(grid.Transform, "Escopeta", "ammo.17");
        window.Sniper = Row(grid.Transform, "Sniper", "ammo.19");
        window.Misiles = Row(grid.Transform, "Misiles", "ammo.18");

        Button claim = UiBuild.Button(box.Transform, "ClaimButton", "", UiTheme.Good, UiTheme.ButtonText);
        claim.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(240f, 60f));
        claim.onClick.Add(spawner.AcceptLoot);
        ButtonKey.Bind(claim, Key.Enter);
        window.claimLootText = UiBuild.LabelOf(claim);
        // Starts hidden; LootWindow.Show turns on this same object through window.panel.
        box.SceneObject.SetActive(false);
        return window;
    }

    /// <summary>
    /// Icon and amount are children of the row's image, so LootWindowItem.Set hides all three by
    /// switching off one object.
    /// </summary>
    private static LootWindowItem Row(Transform parent, string name, string icon)
    {
        Image row = UiBuild.Image(parent, name, UiTheme.CardInner);
        row.CornerRadius = 8f;
        Image mark = UiBuild.Image(row.Transform, "Icon", Color.White, icon);
        mark.CatchesPointer = false;
        mark.Rect.Place(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(50f, 36f));
        Label amount = UiBuild.Label(row.Transform, "Amount", "", UiTheme.BodyText, TextAlign.Right);
        amount.Rect.Stretch(60f, 0f, 12f, 0f);
        return new LootWindowItem { panel = row.SceneObject, TMP = amount };
    }

}
