namespace Skyhook.Engine.Physics;

/// <summary>
/// A component told about trigger overlaps of the colliders on its object (or, for a body, of every
/// collider it carries). Enter once per pair, stay on each later physics step, exit when they part; no
/// exit when either side is hidden or destroyed.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);

    void OnTriggerStay(Collider other)
    {
    }

    void OnTriggerExit(Collider other)
    {
    }
}
