namespace Skyhook.Engine.Animation;

/// <summary>Advances every active animator once a frame, after the updates and routines.</summary>
public sealed class AnimationSystem : IWorldSystem
{
    // Removed animators leave a hole, closed after the pass, so listeners may add or remove during one.
    private readonly List<Animator?> animators = new();
    private int holes;

    public int Count => animators.Count - holes;

    /// <summary>The animators being advanced, for a renderer that poses their figures.</summary>
    public void CopyActive(List<Animator> into)
    {
        into.Clear();
        foreach (Animator? a in animators)
        {
            if (a != null)
                into.Add(a);
        }
    }

    internal void Add(Animator animator)
    {
        if (animator.systemIndex >= 0)
            return;
        animator.systemIndex = animators.Count;
        animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        int i = animator.systemIndex;
        if (i < 0)
            return;
        animators[i] = null;
        animator.systemIndex = -1;
        holes++;
    }

    public void Animate(float deltaTime)
    {
        // Animators shown during the pass start next frame.
        int count = animators.Count;
        for (int i = 0; i < count; i++)
            animators[i]?.Advance(deltaTime);
        Compact();
    }

    private void Compact()
    {
        if (holes == 0)
            return;
        int write = 0;
        for (int read = 0; read < animators.Count; read++)
        {
            Animator? a = animators[read];
            if (a == null)
                continue;
            a.systemIndex = write;
            animators[write++] = a;
        }
        animators.RemoveRange(write, animators.Count - write);
        holes = 0;
    }

    public void Clear()
    {
        foreach (Animator? a in animators)
        {
            if (a != null)
                a.systemIndex = -1;
        }
        animators.Clear();
        holes = 0;
    }
}
