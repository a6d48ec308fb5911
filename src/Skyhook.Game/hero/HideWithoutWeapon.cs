using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Hero;

/// <summary>
/// The HUD's display of the weapon in hand: its item's icon, or bare hands in the melee colour when the slot is
/// empty.
/// </summary>
public sealed class HideWithoutWeapon : Component
{
    public HandWeapons? equipmentDisplay;
    public Image? iconImg;
    public string iconSprite = "hands";
    public Color meleeColor = UiTheme.Warning;

    public HeroController? hero;
    private ItemRecord? shown;

    protected override void OnStarted()
    {
        equipmentDisplay = hero?.SceneObject.GetComponent<HandWeapons>();
        CheckWeaponEquiped();
    }

    protected override void OnFrame()
    {
        if (equipmentDisplay?.itemInHand != shown)
            CheckWeaponEquiped();
    }

    public void CheckWeaponEquiped()
    {
        ItemRecord? item = equipmentDisplay?.itemInHand;
        shown = item;
        if (iconImg == null)
            return;
        iconImg.Sprite = item?.icon ?? iconSprite;
        iconImg.Color = item == null ? meleeColor : Color.White;
    }
}
