/*
 * Shows a table's state in the world and turns the hero's steps on and off its trigger into
 * opening and closing the shared panels. SetGraphics draws the label and icon and starts the
 * UpdateOverlay loop, which asks HousingSystem for fresh stock about once a second. The record
 * itself lives in HousingSystem and is looked up by ID on use, so nothing is drawn while either is
 * missing.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;

namespace Skyhook.Game.Housing;

/// <summary>One table in the world: its floating name and stock, and the trigger that opens the panels.</summary>
public sealed class MesaProduccion : Component, ITriggerListener
{
    public OverlayGraphics overlayGraphics = new();
    public Color fillingColor = Color.White;
    public Color filledColor = new(1f, 0.85f, 0.2f);
    public int ID;
    /// <summary>
    /// Keeps the overlay loop running; once it is false the loop ends, and SetGraphics has to be
    /// called to start it again.
    /// </summary>
    public bool isPlayerNear = true;
    public Vector3 normalSize = new(0.2f, 0.2f, 0.2f);
    public Vector3 augmentedSize = new(0.8f, 0.8f, 0.8f);

    private Routine? overlayRoutine;
    /// <summary>
    /// Last values written to the label; -1 can match no real stock, so the first pass writes the
    /// text.
    /// </summary>
    private int shownStock = -1, shownMax = -1;
    private string? shownName;
    private static readonly WaitRealSeconds OneSecond = Wait.RealSeconds(1f);

    private static HousingSystem? System => HousingSystem.instance;

    private Mesa? Record => System is { } s && ID >= 0 && ID < s.mesa.Length ? s.mesa[ID] : null;

    protected override void OnStarted()
    {
        SetGraphics();
    }

    public void SetGraphics()
    {
        // Purchase calls this again on a running table, so the old loop is stopped first to avoid
        // two loops writing the same labels.
        StopRoutine(overlayRoutine);
        overlayRoutine = null;
        if (Record is not { } m)
            return;
        (shownStock, shownMax, shownName) = (-1, -1, null);
        SetTMP();
        if (overlayGraphics.icon is { } icon)
        {
            icon.Transform.LocalScale = (m.unlocked ? (ID >= 2 ? augmentedSize : normalSize) : normalSize);
            if (icon.material is { } material)
                material.color = IconColor(m.unlocked ? ID : 0);
        }
        // The price is written once here, as the loop changes just its colour while the table is
        // locked.
        if (!m.unlocked && overlayGraphics.ProductionText is { } stock)
            stock.text = Translate._unlock() + ": " + m.orbCostUnlock.ToString(CultureInfo.InvariantCulture);
        overlayRoutine = StartRoutine(UpdateOverlay(ID, 1f));
    }

    public void SetTMP()
    {
        if (System is not { } housing || Record is not { } m || overlayGraphics.nameText is not { } name)
            return;
        // The name is built once and kept until SetGraphics clears it; the panel's line-break tag
        // becomes a newline for the world label.
        name.text = shownName ??= housing.nameTable(ID).Replace("<br>", "\n", StringComparison.Ordinal);
        name.color = m.unlocked ? Color.White : new Color(1f, 0.3f, 0.3f);
    }

    public IEnumerator UpdateOverlay(int id, float time)
    {
        while (isPlayerNear)
        {
            if (System is { } housing && Record is { } m && overlayGraphics.ProductionText is { } stock)
            {
                if (m.unlocked)
                {
                    // Capacity before stock, since Produced caps by it.
                    housing.SetMaxProduction(id);
                    housing.Produced(id);
                    // The text is made again only when the stock or the store changes, not at every tick.
                    if (m.curProduction != shownStock || m.maxProduction != shownMax)
                    {
                        (shownStock, shownMax) = (m.curProduction, m.maxProduction);
                        CultureInfo culture = Services.Culture;
                        stock.text = string.Format(culture, "{0}/{1}", m.curProduction.ToString("#,##0", culture), m.maxProduction.ToString("#,###", culture));
                    }
                    stock.color = m.curProduction < m.maxProduction ? Color.White : new Color(1f, 0.9f, 0.1f);
                }
                else
                {
                    // Checked on each pass because the orb balance can change while the table
                    // stays locked.
                    stock.color = housing.canUnlock(id) ? Color.White : new Color(1f, 0.3f, 0.3f);
                }
                SetTMP();
                // Replaces the white that SetTMP has just set, so it must follow that call.
                if (m.unlocked && overlayGraphics.nameText is { } name)
                    name.color = housing.TierColor(m.tier);
            }
            yield return time == 1f ? OneSecond : Wait.RealSeconds(time);
        }
        overlayRoutine = null;
    }

    public void OpenPanel(bool value)
    {
        if (System is not { } housing)
            return;
        // Set before ShowPanel, which draws whatever table curMesa names.
        housing.curMesa = value ? this : null;
        housing.ShowPanel(value);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!IsHero(other))
            return;
        InventarioAudio.PlayClip("mesaShowPanel");
        OpenPanel(true);
    }

    public void OnTriggerExit(Collider other)
    {
        // If the hero has already entered another table, curMesa points there, and leaving this
        // one must not close the other's panels.
        if (IsHero(other) && System?.curMesa == this)
            OpenPanel(false);
    }

    private static bool IsHero(Collider other) =>
        other.CompareTag(GameTags.Player) && other.Layer == GameLayers.Hero;

    private static Color IconColor(int id) => id switch
    {
        0 => new Color(0.6f, 0.4f, 1f),
        1 => new Color(0.35f, 0.8f, 0.35f),
        _ => new Color(0.95f, 0.7f, 0.25f),
    };
}
