using System.Collections;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Items;

/// <summary>The equipment screen's page: translates its labels and rebuilds the lists whenever it is shown.</summary>
public sealed class EquipmentPanel : Component
{
    public SceneObject? panel;
    public Label? equipmentTMP;
    public List<Label> unequipItemSlotTMP = [];
    public Routine? InitRoutine;

    protected override void OnShown()
    {
        TranslateTMP();
        if (InitRoutine is { IsFinished: false })
            StopRoutine(InitRoutine);
        InitRoutine = StartRoutine(WaitAndInit());
    }

    // Leaving the page (or closing the menu) puts the weapon of the slot worked on into the hands.
    protected override void OnHidden()
    {
        if (CustomInventory.instance is { isOpened: true } screen)
            screen.ShowEquipmentPanel(false);
    }

    public void TranslateTMP()
    {
        if (equipmentTMP != null)
            equipmentTMP.Text = Translate._equipment();
        foreach (Label label in unequipItemSlotTMP)
            label.Text = Translate._unequip();
    }

    private static IEnumerator WaitAndInit()
    {
        while (CustomInventory.instance == null)
            yield return null;
        CustomInventory.instance.ShowEquipmentPanel(true);
    }
}
