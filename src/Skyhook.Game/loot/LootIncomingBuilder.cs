/*
 * Builds the loot panel under a canvas, with its sound source and notice list, and gives it two
 * templates. The panel draws notices and drops from the object pool through those templates, whose
 * build methods assemble one object each and store its parts in the fields that ItemLootNotice and
 * LootItem use later. Colours, models and glow materials are all indexed by the kind ids of
 * LootIncomingPanel, so their order must agree.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Loot;

/// <summary>The loot notices' list on screen, the notice and pick-up templates, and the panel that owns them.</summary>
public static class LootIncomingBuilder
{
    public const int SortOrder = 320;

    /// <summary>
    /// One colour per droppable kind, by id: 0 money, 1 medkit, 2 to 7 ammunition. BuildDrop reads
    /// one for each slot of visualesItem, so a shorter array would throw. Experience (8) is never
    /// dropped and needs none.
    /// </summary>
    private static readonly Color[] KindColours =
    [
        new(0.35f, 0.85f, 0.35f), new(1f, 0.3f, 0.3f), new(0.85f, 0.85f, 0.9f), new(0.6f, 0.85f, 1f),
        new(0.75f, 0.9f, 0.5f), new(0.95f, 0.7f, 0.5f), new(0.55f, 0.75f, 1f), new(1f, 0.5f, 0.35f),
    ];

    public static LootIncomingPanel Build(Canvas canvas)
    {

        SceneObject root = UiBuild.Node(canvas.Transform, "LootIncomingPanel").SceneObject;
        var panel = root.AddComponent<LootIncomingPanel>();
        var source = root.AddComponent<AudioSource>();
        // The source sounds only when the panel's PlayAudio asks for it.
        source.PlayOnAwake = false;
        source.OutputGroup = AudioMixer.EffectsGroup;
        panel.audioSource = source;

        // Right of the screen, below the ammunition counter: newest notice at the bottom.
        RectTransform content = UiBuild.Node(root.Transform, "Content");
        content.Place(new Vector2(1f, 0f), new Vector2(-24f, 110f), new Vector2(200f, 300f));
        var list = content.SceneObject.AddComponent<VerticalList>();
        list.Spacing = 6f;
        list.FitContent = false;
        panel.content = content.Transform;
        // The panel's OnStarted preloads five notices and ten drops from these two; while either
        // is null, the method that uses it returns without showing anything.
        panel.noticeTemplate = new Template("ItemLootNotice", BuildNotice);
        panel.dropTemplate = new Template("LootItem", BuildDrop);
        return panel;
    }

    private static void BuildNotice(SceneObject o)
    {
        RectTransform.Of(o).Size = new Vector2(200f, 40f);
        var notice = o.AddComponent<ItemLootNotice>();
        Image back = UiBuild.Image(o.Transform, "Back", UiTheme.Backdrop);
        back.CornerRadius = UiTheme.CornerRadius;
        back.Rect.Stretch();
        Label amount = UiBuild.Label(o.Transform, "Amount", "", UiTheme.BodyText, TextAlign.Right);
        // Keeps 60 clear for the icon, which takes 54: 46 wide plus its inset of 8.
        amount.Rect.Stretch(8f, 0f, 60f, 0f);
        amount.Bold = true;
        Image icon = UiBuild.Image(o.Transform, "Icon", Color.White);
        icon.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(46f, 32f));
        notice.amountTMP = amount;
        notice.iconImg = icon;
    }

    /// <summary>
    /// Every drop holds the models of all eight kinds, so one pool serves them all;
    /// SetItemCollection then activates only the child whose index equals the ID.
    /// </summary>
    private static void BuildDrop(SceneObject o)
    {
        o.Name = "LootItem";
        var item = o.AddComponent<LootItem>();
        // The kind's model shows as it falls; the glow (the "visual") lights up once it has landed.
        SceneObject visual = SceneObject.Create("Visual", o.Transform);
        item.visual = visual;
        for (int id = 0; id < item.visualesItem.Length; id++)
        {
            SceneObject kind = SceneObject.Create("Kind" + id.ToString(System.Globalization.CultureInfo.InvariantCulture), o.Transform);
            Look look = Look.Add(kind, id == LootIncomingPanel.Medkit ? Primitive.Box : id == LootIncomingPanel.Money ? Primitive.Cylinder : Primitive.Box,
                new Material("Loot " + id.ToString(System.Globalization.CultureInfo.InvariantCulture), KindColours[id]));
            look.Size = id == LootIncomingPanel.Money ? new Vector3(0.45f, 0.12f, 0.45f) : id == LootIncomingPanel.Medkit ? new Vector3(0.45f, 0.3f, 0.3f) : new Vector3(0.35f, 0.25f, 0.25f);
            // A landed drop has its origin on the ground, so this lifts the model clear of it: the
            // medkit, 0.3 high, spans 0.1 to 0.4.
            look.Center = new Vector3(0f, 0.25f, 0f);
            if (id == LootIncomingPanel.Medkit)
            {
                // Slightly taller than the box and 0.02 proud of its front (-0.17 against -0.15),
                // so the faces don't coincide. As a child of the kind's object it is hidden along
                // with it.
                Look cross = Look.Add(SceneObject.Create("Cross", kind.Transform), Primitive.Box, new Material("Medkit cross", Color.White) { emission = true });
                cross.Size = new Vector3(0.2f, 0.32f, 0.06f);
                cross.Center = new Vector3(0f, 0.25f, -0.14f);
            }
            item.visualesItem[id] = kind;
            item.visualesMat[id] = new Material("Loot glow " + id.ToString(System.Globalization.CultureInfo.InvariantCulture), KindColours[id]) { emission = true };
        }
        // A bright disc under the pick-up.
        SceneObject glow = SceneObject.Create("Glow", visual.Transform);
        // Must follow the loop, which fills slot 0. That material is only a start:
        // SetItemCollection swaps in the one for the drop's kind.
        item.visualLight = Look.Add(glow, Primitive.Cylinder, item.visualesMat[0]!);
        item.visualLight.Size = new Vector3(0.9f, 0.03f, 0.9f);
        // Spans 0.015 to 0.045 in height, just above the ground instead of level with it.
        item.visualLight.Center = new Vector3(0f, 0.03f, 0f);
        var pickup = o.AddComponent<ItemCollection>();
        // The drop goes back to the pool after use, so collecting must not destroy it.
        pickup.destroyAfterCollect = false;
        item.itemCollection = pickup;
    }
}
