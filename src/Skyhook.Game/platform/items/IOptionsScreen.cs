namespace Skyhook.Game.Platform.Items;

/// <summary>The options screen as loading needs it; the menus provide it.</summary>
public interface IOptionsScreen
{
    /// <summary>0 until the settings are applied, then 1.</summary>
    float curLoadScene { get; }

    void InitAllSettings();
}
