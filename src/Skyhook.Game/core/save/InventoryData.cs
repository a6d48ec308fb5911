namespace Skyhook.Game.Core.Save;

/// <summary>
/// The whole saved game, one JSON object. Member order is the file's member order: other readers and
/// writers of the format rely on it, so do not reorder, rename or insert members.
/// </summary>
public class InventoryData
{
    /// <summary>Equip slots an item manager has at most; <see cref="equipedItemID"/> has one entry each.</summary>
    public const int EquipSlotCount = 6;

    public Quests quests = new();
    public PlayerLevel playerLevel = new();
    public List<PassivesStats> passivesStats = [];
    /// <summary>Ticks (100 ns since 0001-01-01, UTC) of the moment of saving; 0 = never set.</summary>
    public long savedDateTime;
    public DataTasks dataTasks = new();
    public int skinEquipedID;
    public List<SkinStatuses> skinStatuses = [];
    public SkillInfo skillInfo = new();
    public List<bool> carPurchased = [];
    /// <summary>Item id held by each equip slot; 0 = empty slot.</summary>
    public int[] equipedItemID = new int[EquipSlotCount];
    public Currency currency = new();
    public List<bool> DailyAdsClaimed = [];
    public bool reviewed;
    public float savedTimePlayed;
    public List<ItemReference> itemReferences = [];
    public List<EquipAreaData> equipAreas = [];

    /// <summary>
    /// Makes a parsed record safe to apply: no null entries in its lists (a null keeps its index as a fresh
    /// entry, since skins and tasks are matched by position) and at least one <see cref="equipedItemID"/>
    /// entry per equip slot.
    /// </summary>
    public void Repair()
    {
        ReplaceNulls(passivesStats);
        ReplaceNulls(skinStatuses);
        ReplaceNulls(itemReferences);
        ReplaceNulls(equipAreas);
        foreach (var item in itemReferences)
            ReplaceNulls(item.attributes);
        foreach (var area in equipAreas)
            ReplaceNulls(area.slotsData);
        if (equipedItemID.Length < EquipSlotCount)
            Array.Resize(ref equipedItemID, EquipSlotCount);
    }

    /// <summary>A copy of the template carrying the reference's amount and attributes, under the template's own name.</summary>
    public static ItemRecord ItemFrom(ItemRecord template, ItemReference reference)
    {
        var item = template.Copy();
        item.amount = reference.amount;
        item.attributes = reference.attributes.ConvertAll(static a => new ItemAttribute(a.name, a.value, a.isOpen, a.isBool));
        item.name = item.name.Replace(ItemRecord.CloneSuffix, "", StringComparison.Ordinal);
        return item;
    }

    private static void ReplaceNulls<T>(List<T> list)
        where T : class, new()
    {
        for (int i = 0; i < list.Count; i++)
            list[i] ??= new T();
    }
}
