using System.Collections;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui;

/// <summary>Switches the sub-pages of the player tab (equipment, experience, stats, skills).</summary>
public sealed class PlayerMenuSelection : Component
{
    public Image[] ButtonBG = [];
    public Image[] ButtonIcon = [];
    public string? ActivatedButtonBG;
    public string? DeactivatedButtonBG;
    public Color activatedBG = new(0.16f, 0.5f, 0.95f);
    public Color deactivatedBG = new(0.2f, 0.22f, 0.27f);
    public Color activatedIcon = Color.White;
    public Color deactivatedIcon = new(0.7f, 0.72f, 0.78f);
    public SceneObject[] panel = [];
    public RectTransform? parentSize;
    public int curID = -1;
    public Routine? OpenRoutine;

    /// <summary>The icons' full size; the shown sub-page's icon is drawn at 0.75 of it, the others at 0.8.</summary>
    public const float IconSize = 56f;

    public void OpenPanelButton(int id)
    {
        if (id == curID)
            return;
        InventarioAudio.PlayClip("categoriaButton");
        OpenPanel(id);
    }

    public void OpenPanel(int id)
    {
        if (OpenRoutine is { IsFinished: false })
            StopRoutine(OpenRoutine);
        OpenRoutine = null;
        if (!IsActiveAndEnabled)
        {
            // Hidden with its tab: switch at once, the page shows the right sub-page when it comes back.
            Apply(id);
            return;
        }
        Routine r = StartRoutine(OpeningPanel(id));
        OpenRoutine = r.IsFinished ? null : r;
    }

    public IEnumerator OpeningPanel(int id)
    {
        yield return null;
        Apply(id);
        OpenRoutine = null;
    }

    private void Apply(int id)
    {
        // Sized from the icon box rather than the whole button, which carries the sub-page's name under it.
        var s = new Vector2(IconSize, IconSize);
        for (int i = 0; i < ButtonBG.Length; i++)
        {
            bool on = i == id;
            ButtonBG[i].Color = on ? activatedBG : deactivatedBG;
            ButtonBG[i].Sprite = on ? ActivatedButtonBG : DeactivatedButtonBG;
            if (i < ButtonIcon.Length)
            {
                ButtonIcon[i].Color = on ? activatedIcon : deactivatedIcon;
                ButtonIcon[i].Rect.Size = s * (on ? 0.75f : 0.8f);
            }
        }
        for (int i = 0; i < panel.Length; i++)
            panel[i].SetActive(i == id);
        curID = id;
    }
}
