namespace Skyhook.Engine.Animation;

public sealed partial class Animator
{
    // Values per declared parameter; bools and triggers share one array.
    private bool[] bools = [];
    private int[] ints = [];
    private float[] floats = [];
    private float[] floatTargets = [];
    private float[] floatDampTimes = [];
    private bool anyDamping;

    public bool GetBool(string name) => Find(name, AnimatorParameterType.Bool) is { } p && bools[p.Index];

    public void SetBool(string name, bool value)
    {
        if (Find(name, AnimatorParameterType.Bool) is { } p)
            bools[p.Index] = value;
    }

    public int GetInteger(string name) => Find(name, AnimatorParameterType.Int) is { } p ? ints[p.Index] : 0;

    public void SetInteger(string name, int value)
    {
        if (Find(name, AnimatorParameterType.Int) is { } p)
            ints[p.Index] = value;
    }

    public float GetFloat(string name) => Find(name, AnimatorParameterType.Float) is { } p ? floats[p.Index] : 0f;

    /// <summary>Sets a float at once, ending any damping towards an earlier target.</summary>
    public void SetFloat(string name, float value)
    {
        if (Find(name, AnimatorParameterType.Float) is { } p)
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
        if (!(dampTime > 0f))
        {
            SetFloat(name, value);
            return;
        }
        if (Find(name, AnimatorParameterType.Float) is { } p)
        {
            floatTargets[p.Index] = value;
            floatDampTimes[p.Index] = dampTime;
            anyDamping = true;
        }
    }

    public bool GetTrigger(string name) => Find(name, AnimatorParameterType.Trigger) is { } p && bools[p.Index];

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name)
    {
        if (Find(name, AnimatorParameterType.Trigger) is { } p)
            bools[p.Index] = true;
    }

    public void ResetTrigger(string name)
    {
        if (Find(name, AnimatorParameterType.Trigger) is { } p)
            bools[p.Index] = false;
    }

    public bool HasParameter(string name) => setup?.Parameters.Find(name) != null;

    private AnimatorParameter? Find(string name, AnimatorParameterType type)
    {
        AnimatorParameter? p = setup?.Parameters.Find(name);
        if (p == null)
        {
            Warn($"Animator on {Name}: parameter \"{name}\" does not exist.");
            return null;
        }
        if (p.Type != type)
        {
            Warn($"Animator on {Name}: parameter \"{name}\" is a {p.Type}, not a {type}.");
            return null;
        }
        return p;
    }

    private bool Holds(AnimatorCondition c)
    {
        int i = c.Resolved.Index;
        return c.Resolved.Type switch
        {
            AnimatorParameterType.Bool or AnimatorParameterType.Trigger =>
                bools[i] == (c.Mode == AnimatorConditionMode.IsTrue),
            AnimatorParameterType.Float => c.Mode == AnimatorConditionMode.Greater ? floats[i] > c.Threshold : floats[i] < c.Threshold,
            _ => c.Mode switch
            {
                AnimatorConditionMode.Greater => ints[i] > c.Threshold,
                AnimatorConditionMode.Less => ints[i] < c.Threshold,
                AnimatorConditionMode.Equal => ints[i] == (int)c.Threshold,
                _ => ints[i] != (int)c.Threshold,
            },
        };
    }

    private void DampFloats(float dt)
    {
        if (!anyDamping || dt <= 0f)
            return;
        bool still = false;
        for (int i = 0; i < floats.Length; i++)
        {
            float damp = floatDampTimes[i];
            if (damp <= 0f)
                continue;
            float target = floatTargets[i];
            float value = MathEx.LerpUnclamped(target, floats[i], MathF.Exp(-dt / damp));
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
            AnimatorParameter p = declared![i];
            switch (p.Type)
            {
                case AnimatorParameterType.Bool:
                    bools[i] = p.DefaultValue != 0f;
                    break;
                case AnimatorParameterType.Int:
                    ints[i] = (int)p.DefaultValue;
                    break;
                case AnimatorParameterType.Float:
                    floats[i] = p.DefaultValue;
                    break;
            }
        }
    }
}
