using System.Collections;
using Skyhook.Engine;
using Skyhook.Engine.Physics;

namespace Skyhook.Game.Loot;

/// <summary>A hidden chest: walking into it opens it, once.</summary>
public sealed class CofreLoot : Component, ITriggerListener
{
    public SpawnCofres? SC;
    public int rarity;
    public bool looted;

    /// <summary>The lid, tipped back when the chest opens.</summary>
    public Transform? lid;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Transform.Root.SceneObject.Name.Contains(HeroFactory.HeroName, StringComparison.Ordinal))
            return;
        Looted(rarity);
    }

    /// <summary>The chest's open action, with its rarity. A chest already opened gives nothing more.</summary>
    public void Looted(int cofreID)
    {
        if (looted || SC == null)
            return;
        looted = true;
        // Found: its marker has done its job.
        if (ScreenMarker.Of(SceneObject) is { } marker)
            marker.Enabled = false;
        StartRoutine(OpenLid());
        SC.Looted(this, cofreID);
    }

    /// <summary>One roll: round(u × value), u in 0.5..1.5 for orbs, shards and emblems, else in 0.75..1.25.</summary>
    public static int amount(int value, bool orb, Skyhook.Engine.Services.IRandomSource random) =>
        (int)MathF.Round(orb ? random.Range(0.5f, 1.5f) * value : random.Range(0.75f, 1.25f) * value);

    private IEnumerator OpenLid()
    {
        if (lid == null)
            yield break;
        for (float t = 0f; t < 1f; t += 0.1f)
        {
            lid.LocalEulerAngles = new System.Numerics.Vector3(-100f * t, 0f, 0f);
            yield return null;
        }
        lid.LocalEulerAngles = new System.Numerics.Vector3(-100f, 0f, 0f);
    }
}
