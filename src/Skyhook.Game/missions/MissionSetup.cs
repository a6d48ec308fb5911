/*
 * Puts the mission side of the game into the world from a catalogue. Build creates the quest
 * system, the boss system and the boss bar's manager, gives them their content, and then has
 * MissionScreensBuilder attach the screens. After that it places the mission givers and the bounty
 * board, links the chest to the menu page if there is one, and registers the state reports. The
 * order matters, because content needs the quest system's colours and the screens need all three
 * components.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Missions;

/// <summary>Missions and bounties in the city: the quest and boss systems, their screens, the givers and boss spawn points.</summary>
public static class MissionSetup
{
    /// <summary>Call once the game core exists; the content defaults to the shipped data files.</summary>
    public static QuestSystem Build(World world, MissionCatalogue? catalogue = null)
    {
        catalogue ??= MissionCatalogue.Load();
        SceneObject root = SceneObject.Create("QuestSystem");
        var quests = root.AddComponent<QuestSystem>();
        var content = new MissionContent(catalogue, quests.questColor);
        quests.bandidosTrasladar = content.Guards;

        var bosses = SceneObject.Create("BossSystem").AddComponent<BossSystem>();
        bosses.bossGO = content.Bosses;
        SceneObject spawns = SceneObject.Create("BossSpawnPoints");
        // ToArray creates the points here, once, in catalogue order. Left as a lazy query, each
        // enumeration would create another set of scene objects.
        bosses.spawnPoint = catalogue.BossSpawns.Select((p, i) =>
        {
            SceneObject point = SceneObject.Create("BossSpawn " + i, spawns.Transform);
            point.Transform.Position = p;
            return point;
        }).ToArray();
        var bar = SceneObject.Create("BossManager").AddComponent<BossManager>();
        MissionScreensBuilder.Build(quests, bosses, bar);

        SceneObject givers = SceneObject.Create("QuestGivers");
        foreach (MissionCatalogue.GiverEntry g in catalogue.Givers)
            CreateGiver(givers.Transform, g, g.Quests.Select(content.Quest).ToArray(), quests.questColor);
        CreateBossGiver(catalogue.BossGiver);

        // The Missions page is built with the menu, without content; the chest it opens is this content's.
        if (MenuManager.instance?.quests?.GetComponent<QuestPanel>() is { } page)
            page.chestReward = catalogue.Chest;
        MissionStateDump.Register();
        return quests;
    }

    /// <summary>
    /// Needs at least one offer, since the first is read without a check. Its type sets the colours
    /// here, and in QuestGiver also the label and whether the giver works while driving, so offers
    /// of one giver should share a type.
    /// </summary>
    public static QuestGiver CreateGiver(Transform parent, MissionCatalogue.GiverEntry entry, Quest[] offers, QuestColor colors)
    {
        SceneObject o = SceneObject.Create("QuestGiver " + entry.Id, parent);
        o.Transform.Position = entry.Position;
        var giver = o.AddComponent<QuestGiver>();
        giver.quests = offers;
        var trigger = o.AddComponent<BoxCollider>();
        // The box stands on the ground, from 0 to 3 high, and reaches 1.5 from the centre. The
        // glowing disc below has a radius of 1.2, so the trigger starts slightly outside the
        // visible spot.
        trigger.Size = new Vector3(3f, 3f, 3f);
        trigger.Center = new Vector3(0f, 1.5f, 0f);
        trigger.IsTrigger = true;
        QuestType type = offers[0].questType;
        Color color = colors.Of(type);
        FigureBuilder.Build(o.Transform, color, new Color(0.15f, 0.15f, 0.18f), new Color(0.8f, 0.62f, 0.5f));
        // Its text comes when the giver starts, in the player's language.
        var label = o.AddComponent<WorldLabel>();
        label.color = color;
        label.offset = new Vector3(0f, 2.5f, 0f);
        label.size = 0.5f;
        label.maxDistance = 120f;
        Look.Add(o, Primitive.Cylinder, new Material("Giver spot", color) { emission = true }).Size = new Vector3(2.4f, 0.04f, 2.4f);
        return giver;
    }

    private static void CreateBossGiver(Vector3 position)
    {
        SceneObject o = SceneObject.Create("BossQuestGiver");
        o.Transform.Position = position;
        o.AddComponent<BossQuestGiver>();
        var trigger = o.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(3f, 3f, 3f);
        trigger.Center = new Vector3(0f, 1.5f, 0f);
        trigger.IsTrigger = true;
        var red = new Color(0.85f, 0.2f, 0.2f);
        Look board = Look.Add(o, Primitive.Box, new Material("Bounty board", new Color(0.35f, 0.25f, 0.15f)));
        board.Size = new Vector3(1.6f, 1.2f, 0.15f);
        board.Center = new Vector3(0f, 1.6f, 0f);
        // The board is 0.15 deep, so its face lies at 0.075. The poster, 0.05 deep and centred at
        // 0.1, runs from 0.075 to 0.125 and rests on that face without sinking in.
        SceneObject poster = SceneObject.Create("Poster", o.Transform);
        Look p = Look.Add(poster, Primitive.Box, new Material("Wanted poster", red) { emission = true });
        p.Size = new Vector3(1.1f, 0.8f, 0.05f);
        p.Center = new Vector3(0f, 1.6f, 0.1f);
        var label = o.AddComponent<WorldLabel>();
        label.color = red;
        label.offset = new Vector3(0f, 2.8f, 0f);
        label.size = 0.5f;
        label.maxDistance = 120f;
    }
}
