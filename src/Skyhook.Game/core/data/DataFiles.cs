namespace Skyhook.Game.Core.Data;

/// <summary>Every data file the game ships; a subsystem adds its file here and the start checks them all.</summary>
public static class DataFiles
{
    public static readonly DataFile[] All =
    [
        ItemCatalogueFile.File,
        HouseDefinitionFile.File,
        WeaponTuning.File,
        DailyAdsLadder.File,
        SkinCatalogueFile.File,
        MissionCatalogue.MissionsFile,
        MissionCatalogue.BossesFile,
        SkillList.File,
        LootDefinitionFile.File,
        WeaponCameraPoses.File,
    ];

    /// <summary>What is wrong with the first broken file, naming file, entry and field; null when all are sound.</summary>
    public static string? Problem()
    {
        foreach (DataFile file in All)
        {
            try
            {
                file.Verify();
            }
            catch (DataFileException e)
            {
                return "The game's data is damaged, reinstall the game. " + e.Message;
            }
        }
        return null;
    }
}
