using Skyhook.Engine;

namespace Skyhook.Game.Missions;

/// <summary>One mission definition, shared by the givers that offer it; made from the missions data file.</summary>
public sealed class Quest
{
    public string name = "";

    /// <summary>Money paid on completion, before any doubling.</summary>
    public int reward = 100;

    public QuestType questType;

    /// <summary>Counted objectives that complete the mission; for smuggling and races, the layout's checkpoints.</summary>
    public int ObjectivesNeeded;

    /// <summary>What is spawned: guards, pick-ups or the contraband. The first one's objective names the mission.</summary>
    public Template[] ObjectiveTemplates = [];

    /// <summary>A layout placed at the origin whose direct children are the spawn points or checkpoints, in order.</summary>
    public Template? spawnPoints;

    /// <summary>The display name of the first objective template, per language.</summary>
    public string[] objectiveName = [];

    public override string ToString() => name;
}
