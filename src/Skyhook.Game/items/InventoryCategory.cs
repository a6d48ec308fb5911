namespace Skyhook.Game.Items;

/// <summary>
/// The equipment screen's category lists: which weapon type each list id shows, the ammunition row it opens
/// with (its position among the catalogue's ammunition items) and that row's three pack sizes.
/// </summary>
public static class InventoryCategory
{
    public const int Melee = 0;
    public const int AmmoOnly = 8;
    public const int Count = 9;

    /// <summary>The lists whose ammunition rows the ammunition-only list shows, in order (machine guns share the rifles').</summary>
    public static ReadOnlySpan<int> AmmoOnlyLists => [1, 2, 3, 4, 6, 7];

    /// <summary>Ammunition positions shown by the six counters: pistol, SMG, rifle, shotgun, sniper, rocket.</summary>
    public static ReadOnlySpan<int> CounterPositions => [1, 2, 0, 3, 5, 4];

    public static TipoArma TypeOf(int listId) => listId switch
    {
        0 => TipoArma.Melee,
        1 => TipoArma.Pistola,
        2 => TipoArma.SMG,
        3 => TipoArma.Assault,
        4 => TipoArma.Escopeta,
        5 => TipoArma.Ametralladora,
        6 => TipoArma.Sniper,
        7 => TipoArma.Lanzacohetes,
        _ => TipoArma.Default,
    };

    /// <summary>Position of the list's ammunition among the catalogue's ammunition items; -1 when it has none.</summary>
    public static int AmmoPosition(int listId) => listId switch
    {
        1 => 1,
        2 => 2,
        3 => 0,
        4 => 3,
        5 => 0,
        6 => 5,
        7 => 4,
        _ => -1,
    };

    public static int[] PackSizes(int listId) => listId switch
    {
        1 or 4 => [8, 20, 100],
        2 or 3 or 5 => [30, 100, 300],
        6 => [1, 10, 50],
        7 => [1, 5, 10],
        _ => [],
    };
}
