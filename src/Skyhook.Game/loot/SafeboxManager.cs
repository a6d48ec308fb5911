/*
 * Gathers the city's safeboxes into two lists when the component starts. The parent transform must
 * be assigned before then, or both lists stay empty. Other code reaches the component through
 * instance, claimed on creation and released on removal.
 */
using Skyhook.Engine;

namespace Skyhook.Game.Loot;

/// <summary>Holds the safebox places: the first child of every child of <see cref="spawnerSafeboxes"/>.</summary>
public sealed class SafeboxManager : Component
{
    public static SafeboxManager? instance;

    public Transform? spawnerSafeboxes;
    public List<Transform> spawnsSafeboxes = [];
    public List<Safebox> safeboxes = [];

    static SafeboxManager() => World.ResetOnDispose(static () => instance = null);

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    protected override void OnStarted()
    {
        spawnsSafeboxes.Clear();
        safeboxes.Clear();
        if (spawnerSafeboxes == null)
            return;
        for (int i = 0; i < spawnerSafeboxes.ChildCount; i++)
        {
            Transform place = spawnerSafeboxes.GetChild(i);
            if (place.ChildCount == 0)
                continue;
            Transform first = place.GetChild(0);
            spawnsSafeboxes.Add(first);
            // The transform is listed even without a Safebox on it, so equal indexes in the two
            // lists need not mean the same place.
            if (first.SceneObject.GetComponent<Safebox>() is { } box)
                safeboxes.Add(box);
        }
    }
}
