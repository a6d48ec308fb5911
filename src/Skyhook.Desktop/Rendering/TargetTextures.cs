using Raylib_cs;
using Skyhook.Engine.Rendering;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// The window's pictures behind the engine's render targets, shared by the world layer (its cameras draw into
/// them) and the UI layer (its images show them). A picture is drawn only while the UI showed it in the frame
/// before, so a hidden card's model costs nothing.
/// </summary>
public sealed class TargetTextures : IDisposable
{
    private readonly Dictionary<RenderTarget, Entry> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTarget> stale = new();
    private long frame;

    private sealed class Entry
    {
        public RenderTexture2D Texture;
        public long ShownInFrame = -2;
        public bool Drawn;
    }

    /// <summary>A new frame: what the UI shows from now on counts for the next one.</summary>
    public void BeginFrame() => frame++;

    /// <summary>Whether the UI showed this picture in the last frame (so a camera should draw it now).</summary>
    public bool Wanted(RenderTarget target) => textures.TryGetValue(target, out Entry? e) && e.ShownInFrame >= frame - 1;

    /// <summary>The picture to draw into, made (or remade at a new size) when needed.</summary>
    public RenderTexture2D Begin(RenderTarget target)
    {
        Entry e = EntryOf(target);
        if (e.Texture.Id == 0)
            e.Texture = Raylib.LoadRenderTexture(target.Width, target.Height);
        e.Drawn = true;
        return e.Texture;
    }

    /// <summary>Marks the picture shown this frame; its texture when a camera has drawn it, else null.</summary>
    public Texture2D? Show(RenderTarget target)
    {
        Entry e = EntryOf(target);
        e.ShownInFrame = frame;
        return e.Drawn ? e.Texture.Texture : null;
    }

    private Entry EntryOf(RenderTarget target)
    {
        if (!textures.TryGetValue(target, out Entry? e))
        {
            e = new Entry();
            textures[target] = e;
        }
        return e;
    }

    /// <summary>Frees the pictures no one showed for a while (a page closed, a card gone).</summary>
    public void Trim(long unusedFrames = 600)
    {
        stale.Clear();
        foreach (var (target, e) in textures)
        {
            if (e.ShownInFrame < frame - unusedFrames)
                stale.Add(target);
        }
        foreach (RenderTarget target in stale)
        {
            if (textures.Remove(target, out Entry? e) && e.Texture.Id != 0)
                Raylib.UnloadRenderTexture(e.Texture);
        }
    }

    public void Dispose()
    {
        foreach (Entry e in textures.Values)
        {
            if (e.Texture.Id != 0)
                Raylib.UnloadRenderTexture(e.Texture);
        }
        textures.Clear();
    }
}
