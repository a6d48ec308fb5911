namespace Skyhook.Engine.Physics;

/// <summary>A component told when a flat sensor on its object meets or parts from another; no exit on hide.</summary>
public interface IFlatSensorListener
{
    void OnSensorEnter(FlatSensor other);

    void OnSensorExit(FlatSensor other)
    {
    }
}
