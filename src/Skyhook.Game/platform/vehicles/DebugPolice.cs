using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Platform.Vehicles;

/// <summary>
/// A developer's key until the police sends its own: F5 sends twelve police cars and SWAT vans from the police yard
/// after the hero by the road graph (told where he is four times a second, as a chase does); F5 again calls them off.
/// For trying the full street load in the window.
/// </summary>
public sealed class DebugPolice : Component
{
    public const Key CallKey = Key.F5;
    public const int Cars = 12;
    public const string ChaseCall = "Chase";

    public Transform? hero;

    private readonly List<AiDriver> drivers = new();
    private Action? chase;

    public IReadOnlyList<AiDriver> Drivers => drivers;

    protected override void OnFrame()
    {
        if (hero == null || !World.Input.WasKeyPressed(CallKey))
            return;
        if (drivers.Count > 0)
        {
            CancelCall(ChaseCall);
            foreach (AiDriver driver in drivers)
            {
                if (driver.SceneObject.IsAlive)
                    Destroy(driver.SceneObject);
            }
            drivers.Clear();
            return;
        }
        for (int i = 0; i < Cars; i++)
        {
            // Rows in the yard, every third a SWAT van.
            Vector3 at = CityPlaces.CarSpawn with { Y = 0f } + new Vector3(3f + 9f * (i % 6), 0f, 6f - 10f * (i / 6));
            CarController car = CarFactory.Create(i % 3 == 2 ? CarKind.SwatVan : CarKind.PoliceCar, at, 0f, Color.White);
            drivers.Add(car.SceneObject.AddComponent<AiDriver>());
        }
        CallRepeating(ChaseCall, 0f, 0.25f, chase ??= Chase);
    }

    private void Chase()
    {
        if (hero == null)
            return;
        for (int i = 0; i < drivers.Count; i++)
        {
            if (drivers[i].SceneObject.IsAlive)
                drivers[i].Drive(hero.Position with { Y = 0f } + new Vector3(3f * (i % 3 - 1), 0f, 3f * (i / 3 % 3 - 1)), 20f + i % 10);
        }
    }
}
