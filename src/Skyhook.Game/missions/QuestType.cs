namespace Skyhook.Game.Missions;

/// <summary>The four kinds of mission; the value indexes every per-type table (time, experience, sounds).</summary>
public enum QuestType
{
    Eliminar = 0,
    Recoger = 1,
    Transporte = 2,
    Carrera = 3,
}
