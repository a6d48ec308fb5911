/*
 * Keeps one animator's own parameter values and reads, writes, damps and tests them. The arrays
 * share one length, a slot per declared parameter, so a definition's index fits each of them and
 * its kind decides which array carries the value. BuildParameters refills them when a setup is
 * assigned; named access goes through Find, which warns and yields null for an unknown name or a
 * wrong kind. On each advance DampFloats runs before the transition rules read the values through
 * Holds.
 */
namespace Skyhook.Engine.Animation;

public sealed partial class Animator
{
    // Values per declared parameter; bools and triggers share one array.
    private bool[] bools = [];
    private int[] ints = [];
    private float[] floats = [];
    private float[] floatTargets = [];
    /// <summary>
    /// Above 0 while a float is still moving to its target; at 0 the target slot is ignored.
    /// </summary>
    private float[] floatDampTimes = [];
    /// <summary>
    /// Lets DampFloats skip its loop when no float is moving. An immediate SetFloat leaves it set,
    /// and the next damping pass clears it.
    /// </summary>
    private bool anyDamping;

    public bool GetBool(string name) => Find(name, ParameterKind.Bool) is { } p && bools[p.Index];

    public void SetBool(string name, bool value)
    {
        if (Find(name, ParameterKind.Bool) is { } p)
            bools[p.Index] = value;
    }

    public int GetInteger(string name) => Find(name, ParameterKind.Int) is { } p ? ints[p.Index] : 0;

    public void SetInteger(string name, int value)
    {
        if (Find(name, ParameterKind.Int) is { } p)
            ints[p.Index] = value;
    }

    public float GetFloat(string name) => Find(name, ParameterKind.Float) is { } p ? floats[p.Index] : 0f;

    /// <summary>Sets a float at once, ending any damping towards an earlier target.</summary>
    public void SetFloat(string name, float value)
    {
        if (Find(name, ParameterKind.Float) is { } p)
        {
            floats[p.Index] = value;
            floatDampTimes[p.Index] = 0f;
        }
    }

    /// <summary>
    /// Moves a float towards <paramref name="value"/> over the animator's updates, closing about 63 % of the
    /// gap every <paramref name="dampTime"/> seconds (so a walk blend eases in rather than snapping).
    /// </summary>
    public void SetFloat(string name, float value, float dampTime)
    {
        // Negated so that NaN, like zero and negative times, sets the value at once.
        if (!(dampTime > 0f))
        {
            SetFloat(name, value);
            return;
        }
        if (Find(name, ParameterKind.Float) is { } p)
        {
            // The value itself does not move here, so GetFloat still returns the old one until the
            // next DampFloats.
            floatTargets[p.Index] = value;
            floatDampTimes[p.Index] = dampTime;
            anyDamping = true;
        }
    }

    public bool GetTrigger(string name) => Find(name, ParameterKind.Trigger) is { } p && bools[p.Index];

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name)
    {
        if (Find(name, ParameterKind.Trigger) is { } p)
            bools[p.Index] = true;
    }

    public void ResetTrigger(string name)
    {
        if (Find(name, ParameterKind.Trigger) is { } p)
            bools[p.Index] = false;
    }

    /// <summary>
    /// Matches a parameter of any kind and, unlike the getters, logs no warning when there is none.
    /// </summary>
    public bool HasParameter(string name) => setup?.Parameters.Find(name) != null;

    private ParameterDefinition? Find(string name, ParameterKind type)
    {
        ParameterDefinition? p = setup?.Parameters.Find(name);
        if (p == null)
        {
            Warn($"Animator on {Name}: parameter \"{name}\" does not exist.");
            return null;
        }
        if (p.Kind != type)
        {
            Warn($"Animator on {Name}: parameter \"{name}\" is a {p.Kind}, not a {type}.");
            return null;
        }
        return p;
    }

    /// <summary>
    /// Works from the parameter resolved at freeze, so the per-frame test needs no name lookup. A
    /// bool in any mode but IsTrue holds while the value is false; Equal truncates the threshold,
    /// so 2.7 compares as 2.
    /// </summary>
    private bool Holds(TransitionCondition c)
    {
        int i = c.Resolved.Index;
        return c.Resolved.Kind switch
        {
            ParameterKind.Bool or ParameterKind.Trigger =>
                bools[i] == (c.Mode == ConditionTest.IsTrue),
            ParameterKind.Float => c.Mode == ConditionTest.Greater ? floats[i] > c.Threshold : floats[i] < c.Threshold,
            _ => c.Mode switch
            {
                ConditionTest.Greater => ints[i] > c.Threshold,
                ConditionTest.Less => ints[i] < c.Threshold,
                ConditionTest.Equal => ints[i] == (int)c.Threshold,
                _ => ints[i] != (int)c.Threshold,
            },
        };
    }

    private void DampFloats(float dt)
    {
        // Without a positive step, as when game time is paused, damped floats hold their value and
        // keep their target.
        if (!anyDamping || dt <= 0f)
            return;
        bool still = false;
        for (int i = 0; i < floats.Length; i++)
        {
            float damp = floatDampTimes[i];
            if (damp <= 0f)
                continue;
            float target = floatTargets[i];
            // Interpolates from the target back towards the old value by the share of the gap that
            // remains. With dt equal to damp, going from 0 to 1, that share is exp(-1) = 0.368 and
            // the value becomes 0.632. Shares multiply, so two half steps give the same result as
            // one full step.
            float value = MathEx.LerpUnclamped(target, floats[i], MathF.Exp(-dt / damp));
            // Exponential decay only approaches the target, so the last 0.0001 is snapped to end
            // the damping.
            if (MathF.Abs(value - target) < 1e-4f)
            {
                value = target;
                floatDampTimes[i] = 0f;
            }
            else
            {
                still = true;
            }
            floats[i] = value;
        }
        anyDamping = still;
    }

    private void BuildParameters(AnimatorParameters? declared)
    {
        int n = declared?.Count ?? 0;
        bools = new bool[n];
        ints = new int[n];
        floats = new float[n];
        floatTargets = new float[n];
        floatDampTimes = new float[n];
        anyDamping = false;
        for (int i = 0; i < n; i++)
        {
            ParameterDefinition p = declared![i];
            // Triggers have no case and start unset.
            switch (p.Kind)
            {
                case ParameterKind.Bool:
                    bools[i] = p.DefaultValue != 0f;
                    break;
                case ParameterKind.Int:
                    ints[i] = (int)p.DefaultValue;
                    break;
                case ParameterKind.Float:
                    floats[i] = p.DefaultValue;
                    break;
            }
        }
    }
}
