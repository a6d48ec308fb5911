using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Skins;

/// <summary>
/// The card's turning picture of its outfit: the hero's own figure wearing the skin (its blocks and the outfit's
/// extra parts, in the skin's current colours or the ones being edited), standing on a stage far below the city
/// and drawn by the stage's camera into a picture that the card's image shows.
/// </summary>
public sealed class SkinPreview : Component
{
    public SkinPrefab? card;
    /// <summary>Turns per second.</summary>
    public float turnSpeed = 0.25f;
    public float angle;

    /// <summary>Stages stand this far under the city, a few metres apart, where no other camera looks.</summary>
    public const float StageDepth = -5000f;
    public const float StageSpacing = 10f;

    private readonly List<(Look Look, int Slot)> looks = [];
    private Transform? stage;
    private Transform? figure;

    /// <summary>The card's image showing the picture.</summary>
    public Image? Picture { get; private set; }

    /// <summary>The figure being drawn, for tests and tools.</summary>
    public Transform? Figure => figure;

    public Camera? StageCamera { get; private set; }

    /// <summary>Builds the stage (figure, outfit parts, camera) and the image that shows its picture.</summary>
    public void Build(SkinInformation info)
    {
        stage = SceneObject.Create("PreviewStage", Transform).Transform;
        figure = FigureBuilder.Build(stage, Color.White, Color.White, Color.White);
        foreach (FigurePart part in FigureBuilder.Parts)
        {
            if (figure.Find(part.Joint + "/" + part.Name)?.SceneObject.GetComponent<Look>() is { } look)
                looks.Add((look, part.Slot));
        }
        foreach (SkinPart part in info.outfit.parts)
        {
            if (figure.Find(part.joint) is not { } joint)
                continue;
            SceneObject o = SceneObject.Create(part.name, joint);
            o.Transform.LocalPosition = new Vector3(part.offset[0], part.offset[1], part.offset[2]);
            o.Transform.LocalRotation = MathEx.Euler(part.tilt, 0f, 0f);
            Look look = Look.Add(o, Enum.Parse<Primitive>(part.shape), new Material(part.name, Color.White));
            look.Size = new Vector3(part.size[0], part.size[1], part.size[2]);
            looks.Add((look, part.slot));
        }
        figure.LocalScale = info.Build;

        // Framed from the front, a little above the waist, the whole figure in view.
        SceneObject eye = SceneObject.Create("PreviewCamera", stage);
        eye.Transform.LocalPosition = new Vector3(0f, 1.0f, 4.3f);
        eye.Transform.LocalRotation = MathEx.Euler(0f, 180f, 0f);
        Camera camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 26f;
        camera.nearClip = 0.5f;
        camera.farClip = 9f;
        RectTransform frame = GetComponent<RectTransform>() ?? UiBuild.Node(Transform, "Frame");
        Vector2 size = frame.Size;
        camera.targetTexture = new RenderTarget(Math.Max(16, (int)size.X), Math.Max(16, (int)size.Y));
        StageCamera = camera;

        Picture = UiBuild.Image(Transform, "Model", Color.White);
        Picture.Texture = camera.targetTexture;
        Picture.CatchesPointer = false;
        Picture.Rect.Stretch(0f, 0f, 0f, 0f);
        Pose();
    }

    protected override void OnFrame()
    {
        angle += Clock.UnscaledDeltaTime * turnSpeed * MathF.Tau;
        if (angle > MathF.Tau)
            angle -= MathF.Tau;
        Pose();
    }

    private void Pose()
    {
        if (card?.Info is not { } info || stage == null || figure == null)
            return;
        // Its own place under the city, whatever the card's node does.
        stage.Position = new Vector3(StageSpacing * card.SkinID, StageDepth, 0f);
        stage.Rotation = Quaternion.Identity;
        figure.LocalRotation = MathEx.Euler(0f, angle * MathEx.Rad2Deg, 0f);
        SkinRecolorPanel? editing = EditingPanel();
        foreach ((Look look, int slot) in looks)
        {
            if (look.material is { } m)
                m.color = SlotColor(info, slot, editing);
        }
    }

    // The colours being edited show on the picture while the recolour panel or the picker is open.
    private SkinRecolorPanel? EditingPanel()
    {
        if (card?.skinRecolorPanel is not { } recolor)
            return null;
        bool open = recolor.panel is { ActiveSelf: true } || card.skinSelectColorPanel?.panel is { ActiveSelf: true };
        return open ? recolor : null;
    }

    private static Color SlotColor(SkinInformation info, int slot, SkinRecolorPanel? editing)
    {
        if (slot < 0 || slot >= info.materiales.Length)
            return Color.Gray;
        SkinInformation.SkinMaterialsRecolor m = info.materiales[slot];
        if (editing == null || !(m.isMainColor || m.isSecondaryColor))
            return m.baseColor;
        int sample = m.isMainColor ? 0 : 1;
        // While the picker is open its colour shows on the sample it edits.
        if (editing.skinPrefab?.skinSelectColorPanel is { panel.ActiveSelf: true } picker && picker.colorID == sample)
            return picker.DisplayedColor;
        return sample == 0 ? editing._mainColor : editing._secondaryColor;
    }
}
