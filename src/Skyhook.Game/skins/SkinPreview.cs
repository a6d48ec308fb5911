using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Skins;

/// <summary>
/// The card's turning picture of its outfit: the figure's blocks and the outfit's extra parts drawn as flat
/// shapes, seen from the front turning round, in the skin's current colours (or the ones being edited).
/// </summary>
public sealed class SkinPreview : Component
{
    public SkinPrefab? card;
    /// <summary>Turns per second.</summary>
    public float turnSpeed = 0.25f;
    /// <summary>Canvas units per metre.</summary>
    public float scale = 95f;
    public float angle;

    private readonly List<Block> blocks = [];
    private bool facingFront = true;

    private sealed class Block
    {
        public Image image = null!;
        public Vector3 center, size;
        public int slot;
    }

    /// <summary>Lays out one image per block of the figure and the outfit's parts.</summary>
    public void Build(SkinInformation info)
    {
        foreach (FigurePart part in FigureBuilder.Parts)
            Add(part.Name, FigureBuilder.JointRest(part.Joint) + part.Center, part.Size, part.Slot, part.Sphere);
        foreach (SkinPart part in info.outfit.parts)
        {
            Add(part.name, FigureBuilder.JointRest(part.joint) + new Vector3(part.offset[0], part.offset[1], part.offset[2]),
                new Vector3(part.size[0], part.size[1], part.size[2]), part.slot, part.shape is "Sphere" or "Cylinder" or "Capsule");
        }
        Order(true);
        Pose();
    }

    private void Add(string name, Vector3 center, Vector3 size, int slot, bool round)
    {
        Image image = UiBuild.Image(Transform, name, Color.White, round ? "circle" : null);
        image.CatchesPointer = false;
        blocks.Add(new Block { image = image, center = center, size = size, slot = slot });
    }

    protected override void OnFrame()
    {
        angle += Clock.UnscaledDeltaTime * turnSpeed * MathF.Tau;
        if (angle > MathF.Tau)
            angle -= MathF.Tau;
        Pose();
    }

    // Seen from the front, the block whose front face is furthest forward is drawn last; from the back, its back face.
    private static readonly Comparison<Block> BackFirst = static (a, b) => (a.center.Z + a.size.Z * 0.5f).CompareTo(b.center.Z + b.size.Z * 0.5f);
    private static readonly Comparison<Block> FrontFirst = static (a, b) => (b.center.Z - b.size.Z * 0.5f).CompareTo(a.center.Z - a.size.Z * 0.5f);

    private void Pose()
    {
        if (card?.Info is not { } info)
            return;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        bool front = cos >= 0f;
        if (front != facingFront)
            Order(front);
        Vector3 build = info.Build;
        SkinRecolorPanel? editing = EditingPanel();
        foreach (Block b in blocks)
        {
            float x = (b.center.X * cos + b.center.Z * sin) * build.X;
            float width = (MathF.Abs(b.size.X * cos) + MathF.Abs(b.size.Z * sin)) * build.X;
            b.image.Rect.AnchorMin = b.image.Rect.AnchorMax = new Vector2(0.5f, 1f);
            b.image.Rect.Pivot = UiBuild.Centre;
            b.image.Rect.Offset = new Vector2(x * scale, -(b.center.Y * build.Y * scale) - 12f);
            b.image.Rect.Size = new Vector2(MathF.Max(width * scale, 1f), b.size.Y * build.Y * scale);
            b.image.Color = SlotColor(info, b.slot, editing);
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

    /// <summary>Nearer blocks drawn last: seen from the front the ones further forward, from the back the others.</summary>
    private void Order(bool front)
    {
        facingFront = front;
        blocks.Sort(front ? BackFirst : FrontFirst);
        for (int i = 0; i < blocks.Count; i++)
            blocks[i].image.Transform.SetSiblingIndex(i);
    }
}
