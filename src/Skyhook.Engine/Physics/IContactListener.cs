namespace Skyhook.Engine.Physics;

/// <summary>A component told when a solid collider of its object (or of its body) starts and stops touching another.</summary>
public interface IContactListener
{
    void OnContactEnter(Contact contact);

    void OnContactExit(Collider other)
    {
    }
}
