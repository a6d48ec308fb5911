using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Platform.Items;

/// <summary>
/// A pick-up: when the hero comes within <see cref="radius"/>, its items are handed over (ammunition goes
/// straight to his gun's reserve, anything else to the item manager) and the pick-up vanishes.
/// </summary>
public sealed class ItemCollection : Component
{
    public List<ItemReference> items = new();
    public float radius = 1.2f;
    public bool destroyAfterCollect = true;
    /// <summary>Collect without the hero's pick-up animation.</summary>
    public bool immediate = true;

    public event Action<ItemReference>? onCollect;

    public bool collected { get; private set; }

    protected override void OnShown() => collected = false;

    protected override void OnPhysicsStep()
    {
        if (collected || items.Count == 0)
            return;
        var hero = SceneObject.FindWithTag("Player");
        if (hero == null || hero.GetComponent<HealthController>() is not { isDead: false })
            return;
        Vector3 d = hero.Transform.Position + new Vector3(0f, 0.9f, 0f) - Transform.Position;
        if (d.Length() <= radius + 0.9f)
            Collect(hero);
    }

    public void Collect(SceneObject hero)
    {
        if (collected)
            return;
        collected = true;
        var shooter = hero.GetComponent<ShooterManager>();
        foreach (ItemReference item in items)
        {
            if (ItemIds.IsAmmo(item.id))
                shooter?.AddAmmo(item.id, item.amount);
            else
                ItemManager.instance?.AddItemReference(item);
            onCollect?.Invoke(item);
        }
        if (destroyAfterCollect)
            World.Destroy(SceneObject);
    }
}
