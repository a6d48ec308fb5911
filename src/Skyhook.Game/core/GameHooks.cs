using Skyhook.Engine;

namespace Skyhook.Game.Core;

/// <summary>
/// Calls from start-up and loading into screens that are built later (money labels, task page, skin visuals,
/// player menu, advertisements, sounds). Each screen sets its hook when it is created; an unset hook is skipped,
/// so loading and saving work before those screens exist.
/// </summary>
public static class GameHooks
{
    static GameHooks() => World.ResetOnDispose(Reset);

    /// <summary>Refreshes the chosen currency labels (Money, Orbs, Shards) and asks for a delayed save.</summary>
    public static Action<bool, bool, bool>? CheckMoney;

    /// <summary>Gives the skin catalogue's statuses their start values.</summary>
    public static Action? InitSkins;

    /// <summary>Dresses the hero in a skin (id, without the equip effect when true).</summary>
    public static Action<int, bool>? ChangeSkin;

    /// <summary>Paints skin i's materials in its saved colours.</summary>
    public static Action<int>? SetMaterialsColors;

    /// <summary>Refreshes the daily task page after a load.</summary>
    public static Action? CheckAllTaskGraphics;

    /// <summary>Opens the player menu on the page it remembers, as the loading panel fades.</summary>
    public static Action? OpenPlayerMenu;

    /// <summary>Tells the advertisement manager that the loading panel is gone.</summary>
    public static Action? FinishedLoadingScreen;

    /// <summary>Starts the hero's shooter once the game scene is loaded.</summary>
    public static Action? StartShooter;

    /// <summary>Takes the hero out of aiming mode when the inventory window closes.</summary>
    public static Action? StopAiming;

    /// <summary>Shows a loot notice (kind, amount); kind 8 is experience.</summary>
    public static Action<int, int>? LootIncoming;

    /// <summary>The summed bonus of every unlocked skin for a kind of bonus.</summary>
    public static Func<BonusType, float>? SkinBonus;

    /// <summary>Shows an interstitial advertisement when the advertisement manager exists.</summary>
    public static Action? ShowInterstitial;

    /// <summary>True while the player menu takes Escape (it is open, or closed by Escape this frame).</summary>
    public static Func<bool>? MenuTakesEscape;

    public static void Reset()
    {
        CheckMoney = null;
        InitSkins = null;
        ChangeSkin = null;
        SetMaterialsColors = null;
        CheckAllTaskGraphics = null;
        OpenPlayerMenu = null;
        FinishedLoadingScreen = null;
        StartShooter = null;
        StopAiming = null;
        LootIncoming = null;
        SkinBonus = null;
        ShowInterstitial = null;
        MenuTakesEscape = null;
    }
}
