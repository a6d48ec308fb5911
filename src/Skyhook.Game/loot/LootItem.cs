using System.Collections;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Loot;

/// <summary>
/// One dropped pick-up: it falls (through moving bodies whose tag is in <see cref="tagMask"/>), lands, glows,
/// waits up to 30 s of real time and is collected when the hero touches it.
/// </summary>
public sealed class LootItem : Component
{
    public const float LifeSeconds = 30f;
    public const int MedkitHealth = 100;
    public const float ReachRadius = 1.3f;

    private const float Gravity = 9.81f;
    private static readonly RaycastHit[] hits = new RaycastHit[16];

    /// <summary>One visual object per kind id 0..7.</summary>
    public SceneObject?[] visualesItem = new SceneObject?[8];
    public Look? visualLight;
    public Material?[] visualesMat = new Material?[8];
    public ItemCollection? itemCollection;
    public SceneObject? visual;
    public int amount;
    public int finalAmount;
    public int ID;
    public Transform? lastParent;
    public List<string> tagMask = [];
    public Template? primitive;
    public float time;
    public bool landed;
    private float fallSpeed;
    private Routine? life;

    public SceneObject go => SceneObject;

    /// <summary>Resets the fall, shows the kind's look and rolls the amount (a medkit always counts one).</summary>
    public void SetItemCollection(IRandomSource random)
    {
        landed = false;
        fallSpeed = 0f;
        if (visual != null)
            visual.SetActive(false);
        for (int i = 0; i < visualesItem.Length; i++)
            visualesItem[i]?.SetActive(i == ID);
        if (visualLight != null && ID >= 0 && ID < visualesMat.Length && visualesMat[ID] is { } glow)
            visualLight.material = glow;
        finalAmount = RollAmount(ID, amount, random);
        if (itemCollection != null)
        {
            // Collected here, on contact, so it never hands anything over by itself.
            bool ammo = ID >= LootIncomingPanel.FirstAmmo;
            itemCollection.Enabled = false;
            itemCollection.destroyAfterCollect = false;
            itemCollection.items.Clear();
            if (ammo)
                itemCollection.items.Add(new ItemReference { id = LootIncomingPanel.ammoID[ID - LootIncomingPanel.FirstAmmo], amount = finalAmount });
        }
    }

    /// <summary>1 for a medkit, else round(u) with u uniform in 0.75..1.25 × the base, halves to even.</summary>
    public static int RollAmount(int id, int baseAmount, IRandomSource random) =>
        id == LootIncomingPanel.Medkit ? 1 : (int)MathF.Round(random.Range(0.75f * baseAmount, 1.25f * baseAmount));

    internal void StartLife()
    {
        time = LifeSeconds;
        StopRoutine(life);
        life = StartRoutine(Life());
    }

    private IEnumerator Life()
    {
        yield return Wait.RealSeconds(LifeSeconds);
        ReturnToPool();
    }

    protected override void OnFrame()
    {
        if (time > 0f)
            time = MathF.Max(0f, time - Clock.UnscaledDeltaTime);
    }

    protected override void OnPhysicsStep()
    {
        if (!landed)
            Fall(Clock.FixedDeltaTime);
        SceneObject? hero = SceneObject.FindWithTag(GameTags.Player);
        if (hero == null || !hero.Name.Contains(HeroFactory.HeroName, StringComparison.Ordinal))
            return;
        if (hero.GetComponent<HealthController>() is not { isDead: false })
            return;
        Vector3 d = hero.Transform.Position + new Vector3(0f, 0.9f, 0f) - Transform.Position;
        if (d.LengthSquared() <= (ReachRadius + 0.9f) * (ReachRadius + 0.9f))
            Collect(hero);
    }

    private void Fall(float dt)
    {
        fallSpeed += Gravity * dt;
        float step = fallSpeed * dt;
        Vector3 from = Transform.Position + new Vector3(0f, 0.3f, 0f);
        int n = Physics.RaycastAll(from, -Vector3.UnitY, hits, step + 0.3f, GameLayers.AllButHero);
        float best = float.PositiveInfinity;
        Vector3 ground = default;
        for (int i = 0; i < n; i++)
        {
            if (PassesThrough(hits[i].Collider) || hits[i].Distance >= best)
                continue;
            best = hits[i].Distance;
            ground = hits[i].Point;
        }
        if (best < float.PositiveInfinity)
        {
            Transform.Position = ground;
            Land();
        }
        else
        {
            Transform.Position -= new Vector3(0f, step, 0f);
        }
    }

    // A moving body whose tag is listed (a fallen enemy, a car) lets the pick-up pass to the ground beneath.
    private bool PassesThrough(Collider c)
    {
        if (c.AttachedBody == null && c.Transform.Root.SceneObject.GetComponent<HealthController>() == null)
            return false;
        string tag = c.Transform.Root.SceneObject.Tag;
        for (int i = 0; i < tagMask.Count; i++)
        {
            if (tagMask[i] == tag)
                return true;
        }
        return false;
    }

    private void Land()
    {
        landed = true;
        fallSpeed = 0f;
        if (visual != null)
            visual.SetActive(true);
    }

    /// <summary>The hero touched it: a medkit heals, money pays, ammunition goes to the owned rounds; each but the medkit is announced.</summary>
    public void Collect(SceneObject hero)
    {
        if (!SceneObject.ActiveSelf)
            return;
        var panel = LootIncomingPanel.instance;
        if (ID == LootIncomingPanel.Medkit)
        {
            panel?.SetMedkitHealingEffect(ID, hero.Transform, finalAmount);
            if (panel == null)
                hero.GetComponent<HealthController>()?.AddHealth(MedkitHealth);
        }
        else if (ID == LootIncomingPanel.Money)
        {
            CurrencyChange.Add(money: finalAmount);
            panel?.ActivateLootIncoming(LootIncomingPanel.Money, finalAmount);
        }
        else
        {
            panel?.ActivateLootIncoming(ID, finalAmount);
            itemCollection?.Collect(hero);
        }
        panel?.PlayAudio();
        ReturnToPool();
    }

    private void ReturnToPool()
    {
        StopRoutine(life);
        life = null;
        time = 0f;
        LootIncomingPanel.instance?.Returned(this);
        Transform.SetParent(lastParent, keepWorldPose: false);
        if (primitive != null)
            ObjectPool.RecicleObject(primitive, SceneObject);
        else
            World.Destroy(SceneObject);
    }
}
