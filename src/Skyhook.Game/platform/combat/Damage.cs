using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Platform.Combat;

/// <summary>One hit: how much, from whom, where, and whether it knocks the target down. A value, so a fight allocates nothing.</summary>
public struct Damage
{
    public int damageValue;
    public Transform? sender;
    public Vector3 hitPosition;
    public Vector3 force;
    public bool ragdoll;
    public string damageType = "";

    public Damage()
    {
    }

    public Damage(int value, Transform? from = null)
    {
        damageValue = value;
        sender = from;
    }
}
