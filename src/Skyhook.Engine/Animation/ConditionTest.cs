namespace Skyhook.Engine.Animation;

public enum ConditionTest
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    IsTrue,
    IsFalse,
    Greater,
    Less,

    /// <summary>An int equals the threshold.</summary>
    Equal,
    NotEqual,
}
