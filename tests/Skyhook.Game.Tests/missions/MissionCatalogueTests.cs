
/*
 * Checks how mission and boss data is read and whether the shipped data fits the city. The refusal
 * tests take the valid texts from MissionWorld, spoil one value and compare the complete error
 * message, which must name file, entry and field. The last test loads the real catalogue and
 * measures its givers, layouts and boss points against the generated city layout.
 */
namespace Skyhook.Game.Tests.Missions;

public sealed class MissionCatalogueTests
{
    /// <summary>
    /// Each row gives a piece of the valid text, its broken replacement and the full message
    /// expected. The faults range from wrong words to broken references and counts: 4 pick-ups
    /// cannot be placed on a layout with 3 points.
    /// </summary>
    [Theory]
    [InlineData("\"id\": \"bags\", \"type\": \"Recoger\"", "\"id\": \"thugs\", \"type\": \"Recoger\"", "assets/data/missions.json, quests[1], field \"id\": 'thugs' is used by an earlier entry")]
    [InlineData("\"layout\": \"race\" }", "\"layout\": \"nowhere\" }", "assets/data/missions.json, quests[3], field \"layout\": no layout 'nowhere'")]
    [InlineData("\"quests\": [\"thugs\"]", "\"quests\": [\"thugz\"]", "assets/data/missions.json, givers[0], field \"quests[0]\": no mission 'thugz'")]
    [InlineData("\"objectivesNeeded\": 3, \"objectives\": [\"bag\"]", "\"objectivesNeeded\": 4, \"objectives\": [\"bag\"]", "assets/data/missions.json, quests[1], field \"objectivesNeeded\": 4 pick-ups but layout 'bags' has 3 points")]
    [InlineData("\"position\": [100, 0, 100]", "\"position\": [100, 0]", "assets/data/missions.json, givers[0], field \"position\": needs three numbers [x, y, z]")]
    [InlineData("\"type\": \"Eliminar\"", "\"type\": \"Steal\"", "assets/data/missions.json, quests[0], field \"type\": 'Steal' is not Eliminar, Recoger, Transporte or Carrera")]
    [InlineData("\"kind\": \"pickup\"", "\"kind\": \"bomb\"", "assets/data/missions.json, objectives[1], field \"kind\": 'bomb' is not one of brawler, gunman, pickup, contraband")]
    public void A_broken_missions_file_is_refused_naming_its_entry_and_field(string from, string to, string message)
    {
        string broken = MissionWorld.Missions.Replace(from, to, StringComparison.Ordinal);
        // Replace returns the text unchanged when nothing matches. This catches a row whose
        // snippet no longer occurs in the mission text, before it is mistaken for a parser that
        // accepts bad data.
        Assert.NotEqual(MissionWorld.Missions, broken);
        var e = Assert.Throws<DataFileException>(() => MissionCatalogue.Parse(broken, MissionWorld.Bosses));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_thrower_without_a_recharge_time_is_refused()
    {
        string broken = MissionWorld.Bosses.Replace("\"rechargeTime\": 2", "\"rechargeTime\": 0", StringComparison.Ordinal);
        var e = Assert.Throws<DataFileException>(() => MissionCatalogue.Parse(MissionWorld.Missions, broken));
        Assert.Equal("assets/data/bosses.json, bosses[0], field \"rechargeTime\": a thrower needs it above 0", e.Message);
    }

    [Fact]
    public void The_shipped_content_has_every_type_in_several_districts_on_walkable_ground_and_rooftops()
    {
        MissionCatalogue c = MissionCatalogue.Load();
        CityLayout city = CityBuilder.CreateLayout();
        foreach (QuestType type in Enum.GetValues<QuestType>())
        {
            // A giver counts for the type of its first mission, so one that mixes types is counted
            // once.
            var givers = c.Givers.Where(g => c.Quests.First(q => q.Id == g.Quests[0]).Type == type).ToList();
            Assert.True(givers.Select(g => g.District).Distinct().Count() >= 2, $"{type}: givers in fewer than two districts");
            Assert.All(givers, g => Assert.True(g.Quests.Length >= 2, g.Id));
        }
        Assert.True(c.Givers.Select(g => g.District).Distinct().Count() >= 8);

        // Flattens every place where something can stand into pairs of name and position, so one
        // loop can check them and still say which one is wrong.
        var points = c.Layouts.SelectMany(l => l.Points.Select(p => (l.Id, p)))
            .Concat(c.Givers.Select(g => (g.Id, g.Position)))
            .Concat(c.BossSpawns.Select(p => ("boss spawn", p)))
            .Append(("boss giver", c.BossGiver));
        int roofs = 0;
        foreach (var (id, p) in points)
        {
            // Standing on the top of whatever is there, and not inside a building.
            Assert.True(MathF.Abs(city.GroundHeightAt(p.X, p.Z) - p.Y) < 0.05f, $"{id} {p}: ground at {city.GroundHeightAt(p.X, p.Z)}");
            // Probes half a unit above the point. A point on a roof lies on the building's upper
            // surface and could otherwise be taken for one inside it.
            Assert.True(city.BuildingAt(p + new System.Numerics.Vector3(0f, 0.5f, 0f)) == null, $"{id} {p} is inside a building");
            if (p.Y > 5f)
                roofs++;
        }
        Assert.True(roofs >= 8, $"{roofs} rooftop points");
    }
}
