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
}
