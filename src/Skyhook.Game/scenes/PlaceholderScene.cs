using System.Globalization;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Scenes;

/// <summary>
/// Scene 0 until the start scene exists: a panel with the connection-error title in each of the eight
/// languages (every glyph the font must carry) and a button that counts its clicks.
/// </summary>
public static class PlaceholderScene
{
    public const string ButtonName = "ClickButton";
    public const string ButtonLabelName = "Text";
    public const int Languages = 8;

    public static readonly SceneDefinition Definition = new("Placeholder", Build);

    /// <summary>The button's text after <paramref name="clicks"/> clicks.</summary>
    public static string ClicksText(int clicks) => "Clicks: " + clicks.ToString(CultureInfo.InvariantCulture);

    /// <summary>The title in every language, read through the table's accessor with the language switched briefly.</summary>
    public static string[] Titles()
    {
        int language = Translate.ID;
        var titles = new string[Languages];
        try
        {
            for (int i = 0; i < Languages; i++)
            {
                Translate.ID = i;
                titles[i] = Translate._connectionTitle();
            }
        }
        finally
        {
            Translate.ID = language;
        }
        return titles;
    }

    private static void Build(World world)
    {
        Canvas canvas = UiBuild.Canvas("Canvas");
        UiBuild.Image(canvas.Transform, "Backdrop", new Color(0.05f, 0.07f, 0.1f)).CatchesPointer = false;

        Panel panel = UiBuild.Panel(canvas.Transform, "Panel");
        panel.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 640f));

        Label title = UiBuild.Label(panel.Transform, "Title", "<b>Skyhook</b>", 40f);
        title.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(760f, 56f));

        RectTransform lines = UiBuild.Node(panel.Transform, "Languages");
        lines.Place(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(760f, 0f));
        VerticalList list = lines.SceneObject.AddComponent<VerticalList>();
        list.Spacing = 4f;
        string[] titles = Titles();
        for (int i = 0; i < titles.Length; i++)
        {
            Label line = UiBuild.Label(lines.Transform, "Language" + i.ToString(CultureInfo.InvariantCulture), titles[i], 28f);
            line.Rect.Size = new Vector2(0f, 46f);
            line.ShrinkToFit = true;
        }

        Button button = UiBuild.Button(panel.Transform, ButtonName, ClicksText(0), new Color(0.16f, 0.5f, 0.95f), 28f);
        button.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(280f, 64f));
        Label text = button.Transform.Find(ButtonLabelName)!.SceneObject.GetComponent<Label>()!;
        int clicks = 0;
        button.onClick.Add(() => text.Text = ClicksText(++clicks));
    }
}
