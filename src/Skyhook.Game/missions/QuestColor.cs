using Skyhook.Engine;

namespace Skyhook.Game.Missions;

/// <summary>The colour of each mission type: its label on every mission screen, its markers and rings.</summary>
public sealed class QuestColor
{
    public Color Eliminar = new(0.93f, 0.30f, 0.26f);
    public Color Recoger = new(0.30f, 0.80f, 0.40f);
    public Color Transporte = new(0.98f, 0.72f, 0.20f);
    public Color Carrera = new(0.25f, 0.65f, 1f);

    public Color Of(QuestType type) => type switch
    {
        QuestType.Eliminar => Eliminar,
        QuestType.Recoger => Recoger,
        QuestType.Transporte => Transporte,
        _ => Carrera,
    };
}
