using System.Text.Json;
using System.Text.Json.Nodes;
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

    // The file as read, so that members a later version wrote come back with the next write.
    private JsonObject? read;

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
        read = null;
        if (!files.Exists(FileName))
            return;
        HouseRecord record;
        var fallbacks = new List<string>();
        try
        {
            string text = encriptador.Decrypt(files.ReadAllBytes(FileName, SaveFileStore.MaxFileBytes), settings.Key);
            record = JsonRecordReader.Read<HouseRecord>(text, fallbacks);
            read = (JsonObject)JsonNode.Parse(text)!;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or ArgumentException)
        {
            log.Write(LogLevel.Error, "The house file could not be read: " + e.Message);
            DamagedFileCopy.Keep(files, FileName, log);
            return;
        }
        if (fallbacks.Count > 0)
            log.Write(LogLevel.Warning, "House file members read as their defaults or clamped: " + string.Join(", ", fallbacks));
        JsonArray? entries = read.TryGetPropertyValue(nameof(HouseRecord.tables), out JsonNode? node) ? node as JsonArray : null;
        for (int i = 0; i < record.tables.Count; i++)
        {
            HouseTableState s = record.tables[i];
            if (i >= mesa.Length)
            {
                extra.Add(s);
                continue;
            }
            // An entry that is no table state (null, a number) leaves its table as configured.
            if (entries?[i] is not JsonObject)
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
        byte[] bytes = encriptador.Encrypt(JsonUnknownMembers.AddBack(JsonRecords.ToJson(record), read), settings.Key);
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
}
