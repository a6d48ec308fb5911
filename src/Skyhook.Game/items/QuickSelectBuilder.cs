/*
 * Creates the QuickSelect component on a root node and its visible parts under a dimmed panel. The
 * panel is what opens and closes; the root stays active, so the component can still hear its key
 * while the wheel is hidden. Each button passes its number to QuickSelectButton.
 */
using System.Globalization;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Items;

/// <summary>Builds the quick select wheel: a close button in the middle and the four equip slots around it.</summary>
public static class QuickSelectBuilder
{
    public static QuickSelect Build(Transform parent)
    {
        ItemIcons.Register();
        SceneObject root = UiBuild.Node(parent, "QuickSelect").SceneObject;
        var wheel = root.AddComponent<QuickSelect>();
        Singleton.Claim(ref QuickSelect.instance, wheel);
        wheel.customInventory = CustomInventory.instance;
        Image dim = UiBuild.Image(root.Transform, "Panel", UiTheme.WheelDim);
        // Negative insets push the dimming 2000 units past the parent on every side.
        dim.Rect.Stretch(-2000f, -2000f, -2000f, -2000f);
        wheel.panel = dim.SceneObject;
        Image ring = UiBuild.Image(dim.Transform, "Ring", UiTheme.WheelBack, "circle");
        ring.CatchesPointer = false;
        ring.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460f, 460f));

        // Button i sits at its place on the wheel; 0 closes, 1-4 pick slots 0-3.
        Vector2[] places = [Vector2.Zero, new(0f, -150f), new(150f, 0f), new(0f, 150f), new(-150f, 0f)];
        for (int i = 0; i < places.Length; i++)
        {
            // A copy for each pass: the click handler would otherwise share the loop variable and
            // see its final value, 5.
            int id = i;
            Button b = UiBuild.Button(dim.Transform, "Selection" + Num(i), "", UiTheme.WheelSlot, 18f);
            b.Rect.Place(new Vector2(0.5f, 0.5f), places[i], i == 0 ? new Vector2(90f, 90f) : new Vector2(130f, 110f));
            Image back = b.GetComponent<Image>()!;
            back.Sprite = i == 0 ? "circle" : "rounded";
            b.onClick.Add(() => wheel.QuickSelectButton(id));
            Label key = UiBuild.Label(b.Transform, "Key", i == 0 ? "X" : Num(i), 15f, TextAlign.TopLeft);
            key.Rect.Stretch(10f, 6f, 0f, 0f);
            key.Color = UiTheme.KeyHint;
            if (i > 0)
                ButtonKey.Bind(b, Key.D1 + (i - 1));
            // Icons 1 to 3 start empty and are filled by SetIcons when the wheel opens. That loop
            // stops before the last slot, so icon 4 keeps its hands picture.
            Image icon = UiBuild.Image(b.Transform, "Icon", Color.White, i switch { 0 => "cross", 4 => "hands", _ => null });
            icon.CatchesPointer = false;
            icon.Rect.Stretch(14f, 26f, 14f, 26f);
            // Both lists must be filled in button order, because QuickSelect finds icons by button
            // number.
            wheel.SelectionButton.Add(b);
            wheel.SelectionIcon.Add(icon);
        }
        dim.SceneObject.SetActive(false);
        return wheel;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
