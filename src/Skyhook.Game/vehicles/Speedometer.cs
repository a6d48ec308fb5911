using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Vehicles;

/// <summary>The driven car's speed and gear on the car controls.</summary>
public sealed class Speedometer : Component
{
    public static Speedometer? instance;

    static Speedometer() => World.ResetOnDispose(static () => instance = null);

    public Label? speedTMP, gearTMP;

    private int shownSpeed = -1;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    /// <summary>Twice the speed in whole numbers, the gear's text in its colour. Called each frame by the driven car.</summary>
    public void UpdateSpeedometer(float speed, string gear, Color gearColor)
    {
        int shown = Shown(speed);
        if (speedTMP != null && shown != shownSpeed)
        {
            shownSpeed = shown;
            speedTMP.Text = shown.ToString(CultureInfo.InvariantCulture);
        }
        if (gearTMP == null)
            return;
        if (!ReferenceEquals(gearTMP.Text, gear))
            gearTMP.Text = gear;
        gearTMP.Color = gearColor;
    }

    /// <summary>The number shown for a speed: 12.4 shows 25.</summary>
    public static int Shown(float speed) => (int)MathF.Round(speed * 2f, MidpointRounding.AwayFromZero);
}
