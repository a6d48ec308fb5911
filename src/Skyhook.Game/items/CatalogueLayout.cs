namespace Skyhook.Game.Items;

/// <summary>
/// The catalogue layout the game relies on: which ids hold which weapon type, and the name of an unused slot.
/// Within one type the entries run from weakest to strongest.
/// </summary>
public static class CatalogueLayout
{
    public const string PlaceholderName = "Placeholder";

    /// <summary>First and last id of each weapon type; melee runs on from 70.</summary>
    public static readonly IReadOnlyList<(TipoArma Tipo, int First, int Last)> Ranges =
    [
        (TipoArma.Pistola, 21, 24),
        (TipoArma.SMG, 28, 31),
        (TipoArma.Assault, 34, 41),
        (TipoArma.Sniper, 44, 48),
        (TipoArma.Ametralladora, 51, 54),
        (TipoArma.Lanzacohetes, 57, 59),
        (TipoArma.Escopeta, 62, 67),
        (TipoArma.Melee, 70, int.MaxValue),
    ];

    public static TipoArma TypeOfId(int id)
    {
        foreach (var (tipo, first, last) in Ranges)
        {
            if (id >= first && id <= last)
                return tipo;
        }
        return TipoArma.Default;
    }
}
