using System.Numerics;

namespace Skyhook.Engine.Rendering;

/// <summary>Text that hangs at a point of the world (above its object plus an offset), drawn over the 3D view.</summary>
public sealed class WorldLabel : Drawable
{
    public string text = "";
    public Color color = Color.White;

    /// <summary>Height of a line of text in metres; it shrinks with distance like the world around it.</summary>
    public float size = 0.5f;

    public Vector3 offset = new(0f, 2f, 0f);

    /// <summary>Beyond this distance from the camera the label is not drawn.</summary>
    public float maxDistance = 150f;

    public Vector3 WorldPosition => Transform.Position + offset;

    private protected override void Join(RenderRegistry registry) => registry.Labels.Add(this);

    private protected override void Leave(RenderRegistry registry) => registry.Labels.Remove(this);
}
