using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui.Map;

/// <summary>The ring that grows and fades round the hero's mark on the map when he is located.</summary>
public sealed class LocatePulse : Component
{
    public const float Length = 1.5f;
    public Image? ring;
    public float maxScale = 4f;
    public Vector2 baseSize = new(24f, 24f);

    /// <summary>Real seconds since the last trigger; past <see cref="Length"/> the ring is hidden.</summary>
    public float elapsed = Length;

    public void SetTrigger(string name)
    {
        if (name != "LocatingPlayer")
            return;
        elapsed = 0f;
    }

    protected override void OnFrame()
    {
        if (ring == null)
            return;
        bool on = elapsed < Length;
        if (on)
        {
            float t = elapsed / Length;
            ring.Rect.Size = baseSize * (1f + (maxScale - 1f) * t);
            ring.Color = ring.Color.WithAlpha(1f - t);
            elapsed += Clock.UnscaledDeltaTime;
        }
        if (ring.SceneObject.ActiveSelf != on)
            ring.SceneObject.SetActive(on);
    }
}
