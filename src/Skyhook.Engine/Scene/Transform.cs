/*
 * Places scene objects in a tree by storing a local pose and deriving the world pose from it on
 * demand. Setters write the local fields and call MarkDirty, which flags this node and its
 * descendants; world getters call Refresh, which brings the parent up to date first and then
 * combines its cached pose with the local one. Both walks rest on one invariant: below a dirty
 * transform, each descendant is dirty too. SetParent keeps the parent field and the parent's child
 * list in step. Even reads write the cache and nothing locks, so a tree must not be used from two
 * threads at once.
 */
using System.Numerics;

namespace Skyhook.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are cached and
/// recomputed lazily after any change up the hierarchy, so reading them in a hot loop stays cheap.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;
    /// <summary>
    /// True while the three world fields are stale. It starts false because the initial local and
    /// world values already agree.
    /// </summary>
    private bool worldDirty;

    private Transform? parent;
    private readonly List<Transform> children = new();

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public string Name => SceneObject.Name;

    /// <summary>Bumped on every change of this transform or an ancestor; lets caches notice movement.</summary>
    public int Version { get; private set; }

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// The live list, not a copy: reparenting or reordering a child during a foreach over it makes
    /// the enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.parent != null)
                t = t.parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Normalised on the way in, so that a long chain of small turns doesn't drift away
            // from unit length.
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathEx.ToEuler(localRotation);
        set => LocalRotation = MathEx.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return worldPosition;
        }
        set
        {
            // A world position is first turned into the parent's space. Under an unrotated parent
            // at (10,0,0) with scale 2, setting (12,0,0) stores (1,0,0).
            if (parent == null)
                localPosition = value;
            else
                localPosition = parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            Quaternion q = Quaternion.Normalize(value);
            // Refresh computes world = parent * local, so the local part is inverse(parent) *
            // world. The order matters because quaternion products don't commute.
            localRotation = parent == null ? q : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * q);
            MarkDirty();
        }
    }

    public Vector3 EulerAngles
    {
        get => MathEx.ToEuler(Rotation);
        set => Rotation = MathEx.Euler(value);
    }

    /// <summary>The world scale, ignoring any skew that rotated parents would add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathEx.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Both are world values. Either order gives the same result, since an object's own
        // rotation doesn't enter its own position.
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        // Scale, then rotate, then move; InverseTransformPoint undoes these in the opposite order.
        return worldPosition + Vector3.Transform(local * worldScale, worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        Vector3 local = Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation));
        // An axis with zero scale has no inverse, so it gives 0 rather than an infinity or NaN
        // that would spread into local positions.
        return new Vector3(
            worldScale.X == 0f ? 0f : local.X / worldScale.X,
            worldScale.Y == 0f ? 0f : local.Y / worldScale.Y,
            worldScale.Z == 0f ? 0f : local.Z / worldScale.Z);
    }

    /// <summary>
    /// Uses the rotation alone: position and scale are left out, so the length of the vector is
    /// kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Rotates by Euler angles (degrees) about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * MathEx.Euler(eulerDegrees);

    /// <summary>Rotates by Euler angles (degrees) about the world axes.</summary>
    public void RotateWorld(Vector3 eulerDegrees) => Rotation = MathEx.Euler(eulerDegrees) * Rotation;

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        Vector3 direction = target - Position;
        // With the target at or almost at this position there is no direction to face, and the
        // rotation stays as it was.
        if (direction.LengthSquared() > MathEx.Epsilon)
            Rotation = MathEx.LookRotation(direction, up);
    }

    public bool IsChildOf(Transform ancestor)
    {
        // The walk starts at this transform, so it counts as a child of itself; SetParent relies
        // on that to refuse a transform as its own parent.
        for (Transform? t = this; t != null; t = t.parent)
        {
            if (t == ancestor)
                return true;
        }
        return false;
    }

    /// <summary>Moves under a new parent (or to the top with null), keeping the world pose when asked.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent)
            return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent.Name}'.");

        // Read while the old parent is still linked, since a refresh after the switch would use
        // the new parent's pose.
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;

        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);

        if (keepWorldPose)
        {
            if (newParent == null)
            {
                localPosition = position;
                localRotation = rotation;
                localScale = scale;
            }
            else
            {
                // Solves for the local values that give the old world pose under the new parent. A
                // world scale of 6 below a parent scale of 2 becomes 3; a zero parent axis gives
                // 0.
                localPosition = newParent.InverseTransformPoint(position);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * rotation);
                Vector3 parentScale = newParent.LossyScale;
                localScale = new Vector3(
                    parentScale.X == 0f ? 0f : scale.X / parentScale.X,
                    parentScale.Y == 0f ? 0f : scale.Y / parentScale.Y,
                    parentScale.Z == 0f ? 0f : scale.Z / parentScale.Z);
            }
        }
        // Needed with keepWorldPose false as well: the local values stay, but the world pose now
        // follows another parent.
        MarkDirty();
        SceneObject.OnParentChanged();
    }

    public int GetSiblingIndex() => parent == null ? 0 : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
            return;
        // Removed before clamping, so the upper bound is the count without this child. Among A, B,
        // C, moving A to int.MaxValue clamps to 2 and gives B, C, A.
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by path of child names separated by '/', such as "Armature/mixamorig:Hips".</summary>
    public Transform? Find(string path)
    {
        // For "Armature/mixamorig:Hips" the first pass takes characters 0 to 7 and sets start to
        // 9; the second takes the rest and stops because no slash is left. At each level the first
        // child of that name wins, with no return to a later sibling of the same name. An empty
        // part, as after a trailing slash, looks for a child with an empty name.
        Transform? current = this;
        int start = 0;
        while (current != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            ReadOnlySpan<char> part = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (Transform child in current.children)
            {
                if (part.SequenceEqual(child.Name))
                {
                    next = child;
                    break;
                }
            }
            current = next;
            if (slash < 0)
                break;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>The first descendant with this name, depth first, not counting this transform.</summary>
    public Transform? FindDescendant(string name)
    {
        foreach (Transform child in children)
        {
            // A child is checked before its own subtree, and that subtree before the next sibling.
            if (child.Name == name)
                return child;
            Transform? found = child.FindDescendant(name);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Unlinks without MarkDirty or OnParentChanged; World.Finalise calls it once the removal
    /// callbacks have run.
    /// </summary>
    internal void DetachForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    private void MarkDirty()
    {
        Version++;
        // Already dirty means the descendants are too, so the walk can stop; many writes between
        // two reads cost one walk.
        if (worldDirty)
            return;
        worldDirty = true;
        foreach (Transform child in children)
            child.MarkDirtyFromParent();
    }

    private void MarkDirtyFromParent()
    {
        Version++;
        if (worldDirty)
            return;
        worldDirty = true;
        foreach (Transform child in children)
            child.MarkDirtyFromParent();
    }

    private void Refresh()
    {
        if (!worldDirty)
            return;
        if (parent == null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            // The parent must be current before its fields are read. With an unrotated parent at X
            // = 10 and scale 2, a local X of 1 gives 10 + 1 * 2 = 12.
            parent.Refresh();
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
            worldScale = parent.worldScale * localScale;
            worldPosition = parent.worldPosition + Vector3.Transform(localPosition * parent.worldScale, parent.worldRotation);
        }
        worldDirty = false;
    }
}
