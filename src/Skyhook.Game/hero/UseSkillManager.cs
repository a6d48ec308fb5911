using System.Collections;
using System.Globalization;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Hero;

/// <summary>
/// Plays the skills: hides the other HUD buttons while one plays, runs each slot's cooldown in whole seconds of
/// game time, and makes each skill's effect in the world, which hits the units in its reach with the skill's
/// damage (the shield makes the hero immune for its duration instead).
/// </summary>
public sealed class UseSkillManager : Component
{
    public static UseSkillManager? instance;

    static UseSkillManager() => World.ResetOnDispose(static () => instance = null);

    /// <summary>Seconds a skill's move lasts on screen (the shield's glow lasts its duration).</summary>
    public const float PlaySeconds = 0.8f;

    /// <summary>The skill that throws a rock.</summary>
    public const int RockSkillID = 2;

    private static readonly string[] SlotButtons = [VirtualInput.Skill1, VirtualInput.Skill2, VirtualInput.Skill3];

    public HeroController? hero;
    public Routine?[] skillRoutine = new Routine?[3];

    private readonly List<HealthController> hits = new();
    private Routine? playing;
    private Routine? shield;
    private Linestoflamas? web;

    private static SkillManager? Skills => SkillManager.instance;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    // Hidden mid-skill, the skill never reports its end: give the buttons back now.
    protected override void OnHidden()
    {
        if (Skills is { IsUsingSkill: true })
            IsUsingSkill(false);
    }

    protected override void OnFrame()
    {
        if (hero == null || hero.lockAllInput || hero.isDead || Skills is not { } skills)
            return;
        for (int i = 0; i < SlotButtons.Length && i < skills.SlotCount; i++)
        {
            // The key works like the slot's button, and only while that button can be pressed.
            if (VirtualInput.GetButtonDown(SlotButtons[i]) && UseSkill.instance?.CanPress(i) == true)
                skills.UseSkillSlot(i);
        }
    }

    public void ActivateSkill(int slotID)
    {
        if (Skills is not { } skills || skills.SkillOf(skills.skillSlot[slotID]) is not { } skill || hero == null)
            return;
        IsUsingSkill(true);
        ActivateSkillCD(slotID);
        StopRoutine(playing);
        playing = StartRoutine(Play(skill));
    }

    /// <summary>A skill starts (true) or ends (false): the other buttons and the skill bar give way meanwhile.</summary>
    public void IsUsingSkill(bool value)
    {
        Skills?.SetIsUsingSkill(value);
        UseSkill.instance?.HideWhileUsing(value);
    }

    public void ActivateSkillCD(int slotID)
    {
        if (Skills is not { } skills || skills.SkillOf(skills.skillSlot[slotID]) is not { } skill)
            return;
        if (slotID >= skillRoutine.Length)
            Array.Resize(ref skillRoutine, slotID + 1);
        StopRoutine(skillRoutine[slotID]);
        skill.curCooldown = 0;
        skillRoutine[slotID] = StartRoutine(Cooldown(slotID, skill));
    }

    private IEnumerator Cooldown(int slot, Skill skill)
    {
        SkillButton? button = UseSkill.instance?.ButtonOf(slot);
        button?.SkillButtonInteractable(false);
        int maxCD = skill.baseCooldown;
        while (skill.curCooldown < maxCD)
        {
            button?.SetCD(Math.Clamp(1f - skill.curCooldown / (float)maxCD, 0f, 1f));
            button?.SetCDText((int)MathF.Round(maxCD - skill.curCooldown));
            skill.curCooldown++;
            yield return Wait.Seconds(1f);
        }
        skillRoutine[slot] = null;
        EndCooldown(slot, skill);
    }

    /// <summary>Ends a slot's cooldown at once.</summary>
    public void FinishSkillCd(int slotID)
    {
        if (slotID < 0 || slotID >= skillRoutine.Length)
            return;
        StopRoutine(skillRoutine[slotID]);
        skillRoutine[slotID] = null;
        if (Skills is { } skills && skills.SkillOf(skills.skillSlot[slotID]) is { } skill)
            EndCooldown(slotID, skill);
    }

    private static void EndCooldown(int slot, Skill skill)
    {
        skill.curCooldown = 0;
        if (UseSkill.instance?.ButtonOf(slot) is { } button)
        {
            button.SetCD(0f);
            button.SetCDText(0);
            button.SkillButtonInteractable(true);
        }
    }

    public static int GetFinalDamageForSkillID(int ID, float value) => (int)MathF.Ceiling(value);

    /// <summary>Seconds left on a slot's cooldown, for the state dump.</summary>
    public int CooldownLeft(int slot) =>
        Skills is { } s && slot < s.SlotCount && s.SkillOf(s.skillSlot[slot]) is { curCooldown: > 0 } k ? k.baseCooldown - k.curCooldown + 1 : 0;

    private IEnumerator Play(Skill skill)
    {
        HeroController h = hero!;
        if (skill.id == SkillManager.ShieldID)
        {
            StopRoutine(shield);
            shield = StartRoutine(Shield(h, skill.curDuration));
            yield return Wait.Seconds(0.4f);
            IsUsingSkill(false);
            yield break;
        }
        Vector3 forward = h.Transform.Forward;
        if (skill.id == RockSkillID)
        {
            yield return Wait.Seconds(PlaySeconds * 0.4f);
            ThrowRock(h, skill, forward);
            yield return Wait.Seconds(PlaySeconds * 0.6f);
            if (web?.lineRenderer != null)
                web.lineRenderer.Enabled = false;
            IsUsingSkill(false);
            yield break;
        }
        // The orbital strike falls on an area ahead of the hero; the others reach out from him.
        Vector3 centre = skill.id == 5 ? h.Transform.Position + forward * 6f : h.Transform.Position;
        SceneObject effect = SkillEffects.Spawn(skill, h.Transform, centre);
        float start = Clock.Time;
        yield return Wait.Seconds(PlaySeconds * 0.4f);
        Hit(h, skill, centre, forward);
        while (Clock.Time - start < PlaySeconds)
        {
            SkillEffects.Animate(effect, skill, (Clock.Time - start) / PlaySeconds, h.Transform, centre);
            yield return null;
        }
        Destroy(effect);
        IsUsingSkill(false);
    }

    private void Hit(HeroController h, Skill skill, Vector3 centre, Vector3 forward)
    {
        World.GetSystem<CombatTargets>().FindInFront(h, centre, forward, skill.range, skill.angle, hits);
        foreach (HealthController unit in hits)
        {
            Vector3 away = unit.Transform.Position - h.Transform.Position;
            away.Y = 0f;
            away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : forward;
            unit.TakeDamage(new Damage(GetFinalDamageForSkillID(skill.id, skill.curDamage), h.Transform)
            {
                ragdoll = skill.ragdoll,
                force = away * 6f,
                damageType = "Skill" + skill.id.ToString(CultureInfo.InvariantCulture),
            });
            if (skill.ragdoll)
                Ragdoll.KnockDown(unit, away * 6f);
        }
        hits.Clear();
    }

    /// <summary>
    /// The rock flies straight ahead from the hand for the skill's reach, on a web line while the skill plays, and
    /// bursts on the first one it meets.
    /// </summary>
    private void ThrowRock(HeroController h, Skill skill, Vector3 forward)
    {
        Transform hand = h.Transform.Find("Figure/Hips/Arm_R/Hand_Right") ?? h.Transform;
        Projectile rock = Projectile.Fire(ProjectileTemplates.Rock, hand.Position with { Y = h.Transform.Position.Y + 1.3f }, forward, h.SceneObject);
        web ??= WebLine();
        (web.piedra, web.mano) = (rock.Transform, hand);
        web.lineRenderer!.Enabled = true;
        rock.damage = GetFinalDamageForSkillID(skill.id, skill.curDamage);
        rock.range = skill.range;
        rock.blastRadius = 1.5f;
        rock.knockDown = skill.ragdoll;
    }

    private Linestoflamas WebLine()
    {
        SceneObject o = SceneObject.Create("RockWeb", Transform);
        o.Layer = GameLayers.IgnoreRaycast;
        var line = o.AddComponent<LineRenderer>();
        line.widthMultiplier = 0.04f;
        (line.startColor, line.endColor) = (new Color(0.95f, 0.95f, 0.95f), new Color(0.85f, 0.85f, 0.85f));
        var web = o.AddComponent<Linestoflamas>();
        web.lineRenderer = line;
        return web;
    }

    /// <summary>The shield: the hero takes no damage while its glow lasts.</summary>
    private IEnumerator Shield(HeroController h, float seconds)
    {
        SceneObject glow = SkillEffects.Spawn(SkillManager.instance!.skill[SkillManager.ShieldID], h.Transform, h.Transform.Position);
        IsPlayerImmune(true);
        yield return Wait.Seconds(seconds);
        IsPlayerImmune(false);
        Destroy(glow);
        shield = null;
    }

    public void IsPlayerImmune(bool value)
    {
        if (hero != null)
            hero.isImmortal = value;
    }

    public bool IsShieldUp => shield != null;
}

/// <summary>How each skill looks in the world: a shape of its colour that grows, spins or flies while it plays.</summary>
public static class SkillEffects
{
    public static SceneObject Spawn(Skill skill, Transform hero, Vector3 centre)
    {
        bool follows = skill.id is 1 or 4 or 8;
        SceneObject o = SceneObject.Create("Skill" + skill.id.ToString(CultureInfo.InvariantCulture), follows ? hero : null);
        o.Layer = GameLayers.IgnoreRaycast;
        if (follows)
            o.Transform.LocalPosition = Vector3.Zero;
        else
            o.Transform.SetPositionAndRotation(centre, hero.Rotation);
        var material = new Material("Skill", skill.Tint.WithAlpha(skill.id == 8 ? 0.4f : 0.8f)) { emission = true };
        (Primitive shape, Vector3 size, Vector3 offset) = skill.id switch
        {
            0 => (Primitive.Cylinder, new Vector3(2f * skill.range, 0.4f, 2f * skill.range), new Vector3(0f, 0.2f, 0f)),
            1 => (Primitive.Cylinder, new Vector3(2f * skill.range, 0.1f, 2f * skill.range), new Vector3(0f, 1.2f, 0f)),
            3 => (Primitive.Box, new Vector3(0.35f, 0.35f, skill.range), new Vector3(0.4f, 1.2f, skill.range * 0.5f)),
            4 => (Primitive.Sphere, new Vector3(2.2f, 2.2f, 2.2f), new Vector3(0f, 1.2f, 2f)),
            5 => (Primitive.Cylinder, new Vector3(2f * skill.range, 30f, 2f * skill.range), new Vector3(0f, 15f, 0f)),
            6 => (Primitive.Cone, new Vector3(2f * skill.range * 0.6f, skill.range, 2f * skill.range * 0.6f), new Vector3(0f, 1.2f, skill.range * 0.5f)),
            7 => (Primitive.Box, new Vector3(2.5f, 0.25f, skill.range), new Vector3(0f, 1.1f, skill.range * 0.5f)),
            _ => (Primitive.Sphere, new Vector3(1.8f, 2.4f, 1.8f), new Vector3(0f, 1f, 0f)),
        };
        SceneObject shapeObject = SceneObject.Create("Shape", o.Transform);
        shapeObject.Layer = GameLayers.IgnoreRaycast;
        shapeObject.Transform.LocalPosition = offset;
        if (skill.id == 6)
            shapeObject.Transform.LocalRotation = MathEx.Euler(90f, 0f, 0f);
        Look look = Look.Add(shapeObject, shape, material);
        look.Size = size;
        return o;
    }

    /// <summary>Moves the effect along at <paramref name="t"/> (0 to 1) of its play.</summary>
    public static void Animate(SceneObject effect, Skill skill, float t, Transform hero, Vector3 centre)
    {
        Transform shape = effect.Transform.GetChild(0);
        switch (skill.id)
        {
            case 1 or 4:
                effect.Transform.LocalRotation = MathEx.Euler(0f, t * 720f, 0f);
                break;
            case 3 or 7:
                effect.Transform.Rotation = hero.Rotation * MathEx.Euler(0f, -60f + t * 120f, 0f);
                break;
            default:
                float s = 0.3f + 0.7f * Math.Clamp(t * 2f, 0f, 1f);
                effect.Transform.LocalScale = new Vector3(s, 1f, s);
                break;
        }
    }
}
