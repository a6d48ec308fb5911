using Skyhook.Engine;

namespace Skyhook.Game.Platform.Combat;

/// <summary>
/// Shows the held weapons in the hand or puts them away. Drawing takes <see cref="drawTime"/> seconds unless
/// it is done at once (aiming draws at once; the hook and the swing hide).
/// </summary>
public sealed class WeaponHolster : Component
{
    /// <summary>The weapon models in the hands, shown while drawn.</summary>
    public List<SceneObject> weaponObjects = new();
    public float drawTime = 0.3f;

    public event Action<bool>? onChange;

    public bool isHidden { get; private set; }

    public bool isDrawing { get; private set; }

    public void HideWeapons(bool immediate = false)
    {
        CancelCall("Draw");
        isDrawing = false;
        if (isHidden)
            return;
        isHidden = true;
        Apply();
    }

    public void DrawWeapons()
    {
        if (!isHidden || isDrawing)
            return;
        isDrawing = true;
        CallLater("Draw", drawTime, Finish);
    }

    public void DrawWeaponsImmediate()
    {
        CancelCall("Draw");
        isDrawing = false;
        if (!isHidden)
            return;
        isHidden = false;
        Apply();
    }

    private void Finish()
    {
        isDrawing = false;
        isHidden = false;
        Apply();
    }

    private void Apply()
    {
        foreach (SceneObject w in weaponObjects)
        {
            if (w != null)
                w.SetActive(!isHidden);
        }
        onChange?.Invoke(isHidden);
    }
}
