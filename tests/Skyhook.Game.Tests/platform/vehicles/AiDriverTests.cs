/*
 * Sends a computer-driven police car across the generated city and checks that it arrives, stops
 * at the asked distance and stays on drivable ground. The navigation graph is built from the
 * layout and given to the navigation system before the driver is asked for a route; the same graph
 * then tells which area the car is over.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Navigation;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Platform.Vehicles;

[Collection("World")]
public sealed class AiDriverTests : IDisposable
{
    private readonly TestWorld world = TestWorld.Create();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_police_car_crosses_town_on_the_roads_and_stops_within_its_distance()
    {
        CityLayout layout = CityBuilder.CreateLayout();
        NavGraph graph = CityBuilder.CreateNavigation(layout);
        world.World.GetSystem<NavigationSystem>().Graph = graph;
        CarController car = CarFactory.Create(CarKind.PoliceCar, CityPlaces.CarSpawn with { Y = 0f }, 0f, Color.White);
        var driver = car.SceneObject.AddComponent<AiDriver>();
        world.Step(0.02f);
        // Across town: some 500 m away as the crow flies, round many blocks.
        var target = new Vector3(300f, 0f, 400f);
        Assert.True(driver.Drive(target, 25f));

        float offRoad = 0f;
        // Ends on arrival, or after 150 simulated seconds if the car gets stuck.
        for (int frame = 0; frame < 60 * 150 && !driver.Arrived; frame++)
        {
            world.Step(1f / 60f);
            Vector3 p = car.Transform.Position;
            int area = graph.AreaAt(p.X, p.Z);
            if (area != CityNavAreas.Road && area != CityNavAreas.Crossing && area != CityNavAreas.Plaza)
                offRoad += 1f / 60f;
        }

        Assert.True(driver.Arrived, $"stuck at {car.Transform.Position}");
        float left = Vector3.Distance(car.Transform.Position with { Y = 0f }, target);
        // Around the requested 25 m, the car may stop 1.5 m early or roll 5 m further in.
        Assert.InRange(left, 20f, 26.5f);
        // Exact equality works because the sum stays untouched unless a frame finds the car
        // elsewhere.
        Assert.Equal(0f, offRoad);
        Assert.InRange(car.Transform.Position.Y, 0.6f, 1.2f);
    }
}
