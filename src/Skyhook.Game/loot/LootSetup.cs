using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Loot;

/// <summary>The city's loot: notices and drops, the chests at their spots and the loot window, the safeboxes and their lock.</summary>
public static class LootSetup
{
    /// <summary>Developer switch in the preferences file: 1 puts a common chest on every chest spot.</summary>
    public const string SpawnDebugKey = "SpawnDebugChests";

    /// <param name="groundAt">Height of the walkable top at (x, z): where a spot's chest or safebox stands.</param>
    public static void Build(World world, Func<float, float, float> groundAt, LootDefinition loot)
    {
        LootIcons.Register();
        Canvas canvas = UiBuild.Canvas("LootCanvas", LootIncomingBuilder.SortOrder);
        LootIncomingBuilder.Build(canvas);

        SceneObject root = SceneObject.Create("SpawnCofres");
        foreach (LootSpot spot in loot.spots)
        {
            if (spot.kind != LootSpot.Chest)
                continue;
            SceneObject point = SceneObject.Create("ChestSpot", root.Transform);
            point.Transform.Position = new System.Numerics.Vector3(spot.x, groundAt(spot.x, spot.z), spot.z);
        }
        var spawner = root.AddComponent<SpawnCofres>();
        spawner.cofres = ChestTemplates.Build();
        spawner.lootTable = [.. loot.lootTable];
        spawner.spawnDebug = world.Services.Preferences.GetInt(SpawnDebugKey, 0) == 1;
        spawner.lootWindow = LootWindowBuilder.Build(canvas.Transform, spawner);
        LockpickBuilder.BuildSafeboxes(groundAt, loot);
        LockpickBuilder.Build(canvas.Transform, loot);
        LootDump.Register();
    }
}
