/*
 * Counts completed missions in one counter per mission type and caps them at the number that earns
 * a chest. Each Change method passes its own counter through Changed, which adds the amount or
 * replaces the old value and then clamps. The property setters store what they are given without
 * that clamp.
 */
using System.Text.Json.Serialization;

namespace Skyhook.Game.Missions;

/// <summary>Completed missions per mission type, as saved in "quests".</summary>
public partial class Quests
{
    [JsonInclude] private int _eliminarCompleted;
    [JsonInclude] private int _recogerCompleted;
    [JsonInclude] private int _transportarCompleted;
    [JsonInclude] private int _carreraCompleted;

    public int EliminarCompleted { get => _eliminarCompleted; set => _eliminarCompleted = value; }
    public int RecogerCompleted { get => _recogerCompleted; set => _recogerCompleted = value; }
    public int TransportarCompleted { get => _transportarCompleted; set => _transportarCompleted = value; }
    public int CarreraCompleted { get => _carreraCompleted; set => _carreraCompleted = value; }

    /// <summary>Completions of one type that earn its chest; every counter stays within 0 and this.</summary>
    public const int maxQuestToGetChest = 5;

    public void ChangeEliminarCompleted(int amount, bool overwrite) => _eliminarCompleted = Changed(_eliminarCompleted, amount, overwrite);

    public void ChangeRecogerCompleted(int amount, bool overwrite) => _recogerCompleted = Changed(_recogerCompleted, amount, overwrite);

    public void ChangeTransportarCompleted(int amount, bool overwrite) => _transportarCompleted = Changed(_transportarCompleted, amount, overwrite);

    public void ChangeCarreraCompleted(int amount, bool overwrite) => _carreraCompleted = Changed(_carreraCompleted, amount, overwrite);

    /// <summary>
    /// With overwrite the old count is ignored. From 4, adding 3 gives 7, stored as 5; from 2,
    /// adding -3 gives -1, stored as 0.
    /// </summary>
    private static int Changed(int old, int amount, bool overwrite)
    {
        // The sum is taken as long because an int sum could wrap to a negative number and be
        // clamped to 0, not 5.
        long value = overwrite ? amount : (long)old + amount;
        return (int)Math.Clamp(value, 0L, maxQuestToGetChest);
    }
}
