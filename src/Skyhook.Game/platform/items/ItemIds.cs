namespace Skyhook.Game.Platform.Items;

/// <summary>Catalogue ids the controller needs to know: the six ammunition items.</summary>
public static class ItemIds
{
    public static bool IsAmmo(int id) => id is 13 or 14 or 15 or 17 or 18 or 19;
}
