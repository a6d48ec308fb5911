using Skyhook.Engine;

namespace Skyhook.Game.Items;

/// <summary>
/// The shop's exchange tab: offers that trade Orbs for Money or experience, in four tiers that repeat down the
/// list, each cost label red while the Orbs do not reach it.
/// </summary>
public sealed class IntercambioPanel : Component
{
    public static IntercambioPanel? instance;

    static IntercambioPanel() => World.ResetOnDispose(static () => instance = null);

    public SceneObject? panel;
    /// <summary>The offers in display order, each with its own type.</summary>
    public List<intercambioItem> _IntercambioItems = [];
    public string? _OrbToMoneySprite = "exchange.money", _OrbToExpSprite = "exchange.exp";
    public string? _MoneyIcon = "circle", _ExpIcon = "star";
    /// <summary>Frame colour per tier index 0 to 3.</summary>
    public Color[] rarityColor =
    [
        new(0.55f, 0.6f, 0.68f),
        new(0.25f, 0.6f, 0.95f),
        new(0.65f, 0.35f, 0.95f),
        new(0.95f, 0.7f, 0.2f),
    ];
    /// <summary>Orbs cost per tier.</summary>
    public int[] _IntercambioCost = [90, 450, 4050, 72900];

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    public void ShowPanel(bool value)
    {
        panel?.SetActive(value);
        if (!value)
            return;
        SetIntercambioItems();
        SetPurchaseButtons();
    }

    public void SetIntercambioItems()
    {
        int index = 0;
        foreach (intercambioItem offer in _IntercambioItems)
        {
            offer.SetIndex(index);
            int cost = GetIntercambioCost(index);
            offer.SetValues(cost, GetAmountValue(index, offer.Tipo));
            Color frame = index < rarityColor.Length ? rarityColor[index] : Color.White;
            offer.SetImages(GetImageSprite(offer.Tipo), GetIconSprite(offer.Tipo), frame);
            index = (index + 1) % 4;
        }
    }

    public void SetPurchaseButtons()
    {
        foreach (intercambioItem offer in _IntercambioItems)
            offer.SetPurchaseButtonColor();
    }

    public int GetIntercambioCost(int ID) => ID >= 0 && ID < _IntercambioCost.Length ? _IntercambioCost[ID] : 0;

    /// <summary>Cost × (tier + 15) Money; past the 32-bit range it stays at the largest balance.</summary>
    public int GetIntercambioDinerosAmount(int ID) => Saturate((long)GetIntercambioCost(ID) * (ID + 15));

    /// <summary>Round up ((1 + 0.25 × (tier + 1)) × cost × 250) experience, in single precision, saturating.</summary>
    public int GetIntercambioExperienceAmount(int ID)
    {
        float amount = MathF.Ceiling((1f + 0.25f * (ID + 1)) * GetIntercambioCost(ID) * 250f);
        return amount >= int.MaxValue ? int.MaxValue : amount <= int.MinValue ? int.MinValue : (int)amount;
    }

    public int GetAmountValue(int ID, intercambioType tipo) => tipo switch
    {
        intercambioType.experience => GetIntercambioExperienceAmount(ID),
        intercambioType.dineros => GetIntercambioDinerosAmount(ID),
        _ => 0,
    };

    public string? GetImageSprite(intercambioType tipo) => tipo == intercambioType.experience ? _OrbToExpSprite : _OrbToMoneySprite;

    public string? GetIconSprite(intercambioType tipo) => tipo == intercambioType.experience ? _ExpIcon : _MoneyIcon;

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
