using System.Numerics;

namespace Skyhook.Engine.UI;

/// <summary>
/// Builds the usual UI objects with their parts wired, for screen code: canvas, panel, image, label,
/// button, slider, toggle, scroll view. Each returns its main component; place it with its
/// <see cref="UiElement.Rect"/> (Place, Stretch) afterwards.
/// </summary>
public static class UiBuild
{
    // Anchor and pivot points that layouts name: (0, 0) is the top left of the parent, (1, 1) its bottom right.
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomRight = Vector2.One;

    public static Canvas Canvas(string name, int sortOrder = 0, Transform? parent = null)
    {
        SceneObject o = SceneObject.Create(name, parent);
        Canvas c = o.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>An empty rect (a container) filling its parent.</summary>
    public static RectTransform Node(Transform parent, string name)
    {
        SceneObject o = SceneObject.Create(name, parent);
        return o.AddComponent<RectTransform>().Stretch();
    }

    public static Panel Panel(Transform parent, string name)
    {
        RectTransform rt = Node(parent, name);
        return rt.SceneObject.AddComponent<Panel>();
    }

    public static Panel Panel(Transform parent, string name, Color color)
    {
        Panel p = Panel(parent, name);
        p.Color = color;
        return p;
    }

    public static Image Image(Transform parent, string name, Color color, string? sprite = null)
    {
        RectTransform rt = Node(parent, name);
        Image image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Label Label(Transform parent, string name, string text, float fontSize = 24f, TextAlign alignment = TextAlign.Center)
    {
        RectTransform rt = Node(parent, name);
        Label label = rt.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A rounded button with a centred label child named "Text".</summary>
    public static Button Button(Transform parent, string name, string text, Color color, float fontSize = 24f)
    {
        RectTransform rt = Node(parent, name);
        rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 56f));
        Image background = rt.SceneObject.AddComponent<Image>();
        background.Color = color;
        background.CornerRadius = 8f;
        Button button = rt.SceneObject.AddComponent<Button>();
        button.Target = background;
        Label(rt.Transform, "Text", text, fontSize).WordWrap = false;
        return button;
    }

    /// <summary>The label child named "Text" that <see cref="Button(Transform, string, string, Color, float)"/> gives a button.</summary>
    public static Label LabelOf(Button button) => button.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!;

    /// <summary>Sets a label's text when the screen has that label.</summary>
    public static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    /// <summary>A horizontal slider: a track, a fill named "Fill" and a round handle named "Handle".</summary>
    public static Slider Slider(Transform parent, string name, float min, float max, float value)
    {
        RectTransform rt = Node(parent, name);
        rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 24f));
        Image track = rt.SceneObject.AddComponent<Image>();
        track.Color = new Color(0.25f, 0.27f, 0.32f);
        track.CornerRadius = 6f;
        Image fill = Image(rt.Transform, "Fill", new Color(0.2f, 0.6f, 1f));
        fill.CornerRadius = 6f;
        fill.CatchesPointer = false;
        Image handle = Image(rt.Transform, "Handle", Color.White, "circle");
        handle.CatchesPointer = false;
        handle.Rect.Size = new Vector2(32f, 32f);
        Slider slider = rt.SceneObject.AddComponent<Slider>();
        slider.Target = handle;
        slider.Fill = fill;
        slider.Handle = handle.Rect;
        slider.SetValueWithoutNotify(min);
        slider.Min = min;
        slider.Max = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A box with a check mark named "Check" and a label to its right named "Text".</summary>
    public static Toggle Toggle(Transform parent, string name, string text, bool isOn, float fontSize = 24f)
    {
        RectTransform rt = Node(parent, name);
        rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 40f));
        Image box = Image(rt.Transform, "Box", new Color(0.25f, 0.27f, 0.32f));
        box.CornerRadius = 6f;
        box.Rect.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(36f, 36f));
        Image check = Image(box.Transform, "Check", new Color(0.3f, 0.85f, 0.4f), "check");
        check.CatchesPointer = false;
        Label label = Label(rt.Transform, "Text", text, fontSize, TextAlign.Left);
        label.Rect.Stretch(left: 46f);
        Toggle toggle = rt.SceneObject.AddComponent<Toggle>();
        toggle.Target = box;
        toggle.Checkmark = check;
        toggle.SetSilently(isOn);
        return toggle;
    }

    /// <summary>
    /// A scroll view filling its parent: a clipping "Viewport" holding a "Content" that hangs from its top
    /// and is as wide as the view, and a "Scrollbar" thumb that shows while the content is larger than the view.
    /// Add a <see cref="VerticalList"/> or <see cref="GridLayout"/> to the content.
    /// </summary>
    public static ScrollView ScrollView(Transform parent, string name, bool vertical = true)
    {
        RectTransform rt = Node(parent, name);
        Image viewportImage = Image(rt.Transform, "Viewport", Color.Clear);
        RectTransform viewport = viewportImage.Rect;
        viewport.ClipChildren = true;
        SceneObject content = SceneObject.Create("Content", viewport.Transform);
        RectTransform contentRect = content.AddComponent<RectTransform>();
        if (vertical)
        {
            contentRect.AnchorMin = Vector2.Zero;
            contentRect.AnchorMax = new Vector2(1f, 0f);
        }
        else
        {
            contentRect.AnchorMin = Vector2.Zero;
            contentRect.AnchorMax = new Vector2(0f, 1f);
        }
        contentRect.Pivot = Vector2.Zero;
        contentRect.Size = Vector2.Zero;
        contentRect.Offset = Vector2.Zero;
        ScrollView view = rt.SceneObject.AddComponent<ScrollView>();
        view.Viewport = viewport;
        view.Content = contentRect;
        view.Vertical = vertical;
        view.Horizontal = !vertical;
        Image thumb = Image(rt.Transform, "Scrollbar", new Color(1f, 1f, 1f, 0.45f));
        thumb.CornerRadius = 3f;
        thumb.CatchesPointer = false;
        thumb.SceneObject.SetActive(false);
        view.Scrollbar = thumb;
        return view;
    }
}
