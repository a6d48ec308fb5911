using System.Text.Json;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Housing;

/// <summary>
/// Keeps the tables' progress in a file of its own beside the save, enciphered and replaced atomically like it,
/// so unlocks, tiers and running clocks survive a restart while the save record keeps its own members.
/// </summary>
public sealed class HousingStore
{
    public const string FileName = "house.dat";

    private readonly IDataFiles files;
    private readonly ILog log;
    private readonly SaveFileSettings settings;
    private readonly Encriptador encriptador;

    // States read for tables this build does not have, written back untouched.
    private readonly List<HouseTableState> extra = new();

    public HousingStore(IDataFiles files, ILog log, SaveFileSettings settings)
    {
        this.files = files;
        this.log = log;
        this.settings = settings;
        encriptador = new Encriptador(settings, log);
    }

    /// <summary>Puts the saved progress into the tables; a missing or unreadable file leaves them as configured.</summary>
    public void Read(Mesa[] mesa)
    {
        extra.Clear();
        if (!files.Exists(FileName))
            return;
        HouseRecord record;
        try
        {
            string text = encriptador.Decrypt(files.ReadAllBytes(FileName), settings.Key);
            record = JsonRecords.FromJson<HouseRecord>(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Write(LogLevel.Error, "The house file could not be read: " + e.Message);
            KeepUnreadableCopy();
            return;
        }
        for (int i = 0; i < record.tables.Count; i++)
        {
            HouseTableState? s = record.tables[i];
            if (i >= mesa.Length)
            {
                extra.Add(s ?? new HouseTableState());
                continue;
            }
            if (s == null)
                continue;
            Mesa m = mesa[i];
            m.tier = Math.Clamp(s.tier, 0, HousingSystem.MaxTier);
            m.unlocked = s.unlocked;
            m.curProduction = Math.Max(0, s.curProduction);
            m.lastTime = Math.Max(0L, s.lastTime);
            m.upgradeStart = Math.Max(0L, s.upgradeStart);
            m.isUpgrading = s.isUpgrading && m.tier < HousingSystem.MaxTier;
        }
    }

    public bool Write(Mesa[] mesa)
    {
        var record = new HouseRecord();
        foreach (Mesa m in mesa)
        {
            record.tables.Add(new HouseTableState
            {
                tier = m.tier,
                unlocked = m.unlocked,
                curProduction = m.curProduction,
                lastTime = m.lastTime,
                upgradeStart = m.upgradeStart,
                isUpgrading = m.isUpgrading,
            });
        }
        record.tables.AddRange(extra);
        byte[] bytes = encriptador.Encrypt(JsonRecords.ToJson(record), settings.Key);
        if (bytes.Length == 0)
            return false;
        try
        {
            files.WriteAllBytes(FileName, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, "Could not save the house to " + files.PathOf(FileName) + ": " + e.Message);
            return false;
        }
    }

    private void KeepUnreadableCopy()
    {
        try
        {
            files.Copy(FileName, FileName + ".bad");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, "Could not keep a copy of the unreadable house file: " + e.Message);
        }
    }
}
