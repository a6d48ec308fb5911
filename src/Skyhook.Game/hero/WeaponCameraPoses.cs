using System.Numerics;
using Skyhook.Engine;
using Skyhook.Game.Core.Data;

namespace Skyhook.Game.Hero;

/// <summary>One pose of the data file: where the weapon camera sits on the main one for a weapon kind or one item.</summary>
public sealed class WeaponCameraPose
{
    public TipoArma arma;
    /// <summary>0 for every item of the kind, else the one item it is for.</summary>
    public int specificID;
    /// <summary>Metres from the main camera: right, up, forward.</summary>
    public float[] position = [0f, 0f, 0f];
    /// <summary>Euler degrees about x, y, z.</summary>
    public float[] rotation = [0f, 0f, 0f];
}

/// <summary>The weapon camera's poses as shipped, in the order the camera walks them (a later match wins).</summary>
public sealed class WeaponCameraPoses
{
    public List<WeaponCameraPose> poses = [];

    public static readonly DataFile<WeaponCameraPoses> File = new("weapon-camera.json", "poses", ["arma", "position", "rotation"], Check);

    private static List<ChangeCameraLayer.LocalValues>? shipped;

    static WeaponCameraPoses() => World.ResetOnDispose(static () => shipped = null);

    /// <summary>The shipped poses as the weapon camera holds them, read once per world.</summary>
    public static List<ChangeCameraLayer.LocalValues> Shipped => shipped ??= File.Load().ToValues();

    public List<ChangeCameraLayer.LocalValues> ToValues()
    {
        var values = new List<ChangeCameraLayer.LocalValues>(poses.Count);
        foreach (WeaponCameraPose p in poses)
        {
            values.Add(new ChangeCameraLayer.LocalValues
            {
                arma = p.arma,
                specificID = p.specificID,
                position = new Vector3(p.position[0], p.position[1], p.position[2]),
                rotation = MathEx.Euler(p.rotation[0], p.rotation[1], p.rotation[2]),
            });
        }
        return values;
    }

    public static void Check(DataCheck check, WeaponCameraPoses file)
    {
        ItemCatalogue catalogue = ItemCatalogueFile.File.Load();
        var kinds = new HashSet<int>();
        for (int i = 0; i < file.poses.Count; i++)
        {
            WeaponCameraPose p = file.poses[i];
            string entry = DataFile.EntryName("poses", i);
            // Only guns aim, so only they bring the weapon camera.
            check.InRange((int)p.arma, (int)TipoArma.Pistola, (int)TipoArma.Escopeta, entry, "arma");
            check.That(p.position is { Length: 3 } && float.IsFinite(p.position[0]) && float.IsFinite(p.position[1]) && float.IsFinite(p.position[2]),
                entry, "position", "takes three finite numbers");
            check.That(p.rotation is { Length: 3 } && float.IsFinite(p.rotation[0]) && float.IsFinite(p.rotation[1]) && float.IsFinite(p.rotation[2]),
                entry, "rotation", "takes three finite numbers");
            // A camera that wanders off leaves the gun out of sight.
            check.That(new Vector3(p.position[0], p.position[1], p.position[2]).Length() <= 1f, entry, "position", "is more than 1 m from the main camera");
            if (p.specificID > 0)
            {
                ItemRecord? item = catalogue.Find(p.specificID);
                check.That(item != null && item.arma == p.arma, entry, "specificID",
                    string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{p.specificID} is not an item of weapon kind {(int)p.arma}"));
            }
            else
            {
                check.Unique((int)p.arma, kinds, entry, "arma");
            }
        }
        check.That(kinds.Count == (int)TipoArma.Escopeta, "", "poses", "must hold a pose for each of the seven gun kinds");
    }
}
