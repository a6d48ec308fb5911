using System.Collections;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Audio;

namespace Skyhook.Game.Loot;

/// <summary>
/// Owns the pick-ups that defeated units drop and the on-screen list of loot notices ("+ 40" and an icon).
/// Kind ids: 0 money, 1 medkit, 2..7 ammunition (pistol, SMG, rifle, shotgun, sniper, rockets), 8 experience.
/// </summary>
public sealed class LootIncomingPanel : Component
{
    public const int Money = 0, Medkit = 1, FirstAmmo = 2, LastAmmo = 7, Experience = 8;

    /// <summary>The ammunition item ids of kinds 2..7.</summary>
    public static readonly int[] ammoID = [14, 15, 13, 17, 19, 18];

    public static LootIncomingPanel? instance;

    public AudioSource? audioSource;
    public string lootClip = "lootClip";
    public Template? noticeTemplate;
    public Template? dropTemplate;
    public Transform? content;
    public Transform? firstParentText;

    /// <summary>Moving bodies with these tags do not stop a falling pick-up.</summary>
    public List<string> tagObstacles = [GameTags.Enemy, GameTags.Player, GameTags.Car, GameTags.CompanionAI];

    public float dropDineros = 0.6f;
    public float dropMedikits = 0.15f;
    public float dropAmmo = 0.5f;
    public float[] dropAmmoType = [0.35f, 0.2f, 0.15f, 0.15f, 0.1f, 0.05f];

    public int avgDineros = 40;
    public int avgMedikits = 1;
    public int[] avgAmmo = [12, 20, 24, 6, 4, 1];

    public float textInScreen = 1.25f;
    public float addedTime = 0.75f;

    /// <summary>Pick-ups out in the world and notices on screen, for the state dump.</summary>
    public readonly List<LootItem> onGround = [];
    public readonly List<ItemLootNotice> onScreen = [];

    static LootIncomingPanel() => World.ResetOnDispose(static () => instance = null);

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    protected override void OnStarted()
    {
        if (noticeTemplate != null && !ObjectPool.pool.ContainsKey(noticeTemplate.Id))
            ObjectPool.PreLoad(noticeTemplate, 5);
        if (dropTemplate != null && !ObjectPool.pool.ContainsKey(dropTemplate.Id))
            ObjectPool.PreLoad(dropTemplate, 10);
    }

    /// <summary>Drops one pick-up of kind <paramref name="ID"/> (0..7) at a world position.</summary>
    public LootItem? CreateItemLoot(int ID, Vector3 position)
    {
        if (dropTemplate == null || ID < Money || ID > LastAmmo)
            return null;
        SceneObject o = ObjectPool.GetObject(dropTemplate);
        var item = o.GetComponent<LootItem>()!;
        item.primitive = dropTemplate;
        item.ID = ID;
        item.lastParent = o.Transform.Parent;
        item.tagMask = tagObstacles;
        item.amount = ID == Money ? avgDineros : ID == Medkit ? avgMedikits : avgAmmo[ID - FirstAmmo];
        item.SetItemCollection(Services.Random);
        o.Transform.SetPositionAndRotation(position, Quaternion.Identity);
        item.StartLife();
        if (!onGround.Contains(item))
            onGround.Add(item);
        return item;
    }

    /// <summary>Shows one notice of kind <paramref name="ID"/> (8 is experience) and its amount.</summary>
    public void ActivateLootIncoming(int ID, int amount)
    {
        if (noticeTemplate == null || content == null)
            return;
        SceneObject o = ObjectPool.GetObject(noticeTemplate);
        var notice = o.GetComponent<ItemLootNotice>()!;
        notice.ID = ID;
        notice.amount = amount;
        notice.Draw();
        firstParentText = o.Transform.Parent;
        o.Transform.SetParent(content, keepWorldPose: false);
        o.Transform.LocalScale = Vector3.One;
        o.Transform.LocalRotation = Quaternion.Identity;
        textInScreen += addedTime;
        notice.leavesAt = Clock.RealTime + textInScreen;
        onScreen.Add(notice);
        StartRoutine(NoticeLife(notice, firstParentText, textInScreen));
    }

    // Notices that arrive together stay longer, so each can be read as the one before it leaves.
    private IEnumerator NoticeLife(ItemLootNotice notice, Transform? pool, float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        onScreen.Remove(notice);
        if (notice != null && noticeTemplate != null)
        {
            notice.Transform.SetParent(pool, keepWorldPose: false);
            notice.Transform.LocalScale = Vector3.One;
            notice.Transform.LocalRotation = Quaternion.Identity;
            ObjectPool.RecicleObject(noticeTemplate, notice.SceneObject);
        }
        textInScreen -= addedTime;
    }

    /// <summary>A medkit heals with the medkit's glow round the hero; every other kind is announced.</summary>
    public void SetMedkitHealingEffect(int ID, Transform other, int finalAmount)
    {
        if (ID == Medkit)
        {
            other.Root.SceneObject.GetComponent<HealthController>()?.AddHealth(LootItem.MedkitHealth);
            GameManager.instance?.medikit.MedikitEffect();
        }
        else
            ActivateLootIncoming(ID, finalAmount);
    }

    public void PlayAudio()
    {
        if (audioSource != null && GameSounds.TryGet(lootClip, out AudioClip? clip))
            audioSource.PlayOnce(clip);
    }

    /// <summary>The pick-up went back to the pool: collected or timed out.</summary>
    internal void Returned(LootItem item) => onGround.Remove(item);
}
