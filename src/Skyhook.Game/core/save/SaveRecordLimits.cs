namespace Skyhook.Game.Core.Save;

/// <summary>
/// Brings the values of a read record back into what play can reach: a level of −1, a passive worth 1e38 or
/// infinity (which leaves the hero with 1 maximum health) or a negative count only come from a damaged or
/// hand-edited file. Each clamped member is reported by its path.
/// </summary>
public static class SaveRecordLimits
{
    // Past this level every passive level adds the floor of 1, so the sum goes on in one step.
    private const int FloorLevel = 10_000;

    /// <summary>
    /// The highest level upgrades reach: the next one would cost more emblems than a balance can hold. A level
    /// past it only comes from a damaged file, and would overflow the skill's damage.
    /// </summary>
    public static readonly int HighestSkillLevel = FirstUnpayableLevel();

    private static int FirstUnpayableLevel()
    {
        int level = 0;
        while (Math.Ceiling(SkillManager.baseEmblemas * Math.Pow(SkillManager.incEmblemas, level + 1)) <= int.MaxValue)
            level++;
        return level;
    }

    public static void Clamp(InventoryData data, ICollection<string> notes)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(notes);
        var q = data.quests;
        q.EliminarCompleted = AtLeast(q.EliminarCompleted, 0, "quests._eliminarCompleted", notes);
        q.RecogerCompleted = AtLeast(q.RecogerCompleted, 0, "quests._recogerCompleted", notes);
        q.TransportarCompleted = AtLeast(q.TransportarCompleted, 0, "quests._transportarCompleted", notes);
        q.CarreraCompleted = AtLeast(q.CarreraCompleted, 0, "quests._carreraCompleted", notes);

        // 0 is what a record without the member reads as: raised quietly.
        data.playerLevel.curLevel = data.playerLevel.curLevel == 0 ? 1 : AtLeast(data.playerLevel.curLevel, 1, "playerLevel.curLevel", notes);
        data.playerLevel.curExp = AtLeast(data.playerLevel.curExp, 0, "playerLevel.curExp", notes);

        for (int i = 0; i < data.passivesStats.Count; i++)
        {
            var p = data.passivesStats[i];
            string path = "passivesStats[" + i + "]";
            p.lvl = AtLeast(p.lvl, 0, path + ".lvl", notes);
            p.sp = AtLeast(p.sp, 0, path + ".sp", notes);
            float most = ReachableValue(i, p.lvl);
            float value = float.IsNaN(p.value) ? 0f : Math.Clamp(p.value, 0f, most);
            if (!value.Equals(p.value))
            {
                p.value = value;
                notes.Add(path + ".value (clamped)");
            }
        }

        data.skinEquipedID = AtLeast(data.skinEquipedID, 0, "skinEquipedID", notes);
        for (int i = 0; i < data.skinStatuses.Count; i++)
        {
            var s = data.skinStatuses[i];
            string path = "skinStatuses[" + i + "]";
            s.Level = AtLeast(s.Level, 0, path + "._level", notes);
            s.Tier = AtLeast(s.Tier, 0, path + "._tier", notes);
        }

        int[] slots = data.skillInfo.equippedSkillSlot;
        for (int i = 0; i < slots.Length; i++)
            slots[i] = AtLeast(slots[i], SkillManager.EmptySlot, "skillInfo.equippedSkillSlot[" + i + "]", notes);
        int[] levels = data.skillInfo.skillLevel;
        for (int i = 0; i < levels.Length; i++)
            levels[i] = Within(levels[i], 0, HighestSkillLevel, "skillInfo.skillLevel[" + i + "]", notes);

        if (!float.IsFinite(data.savedTimePlayed) || data.savedTimePlayed < 0f)
        {
            data.savedTimePlayed = 0f;
            notes.Add("savedTimePlayed (clamped)");
        }
        for (int i = 0; i < data.itemReferences.Count; i++)
        {
            var item = data.itemReferences[i];
            item.amount = AtLeast(item.amount, 0, "itemReferences[" + i + "].amount", notes);
        }
    }

    /// <summary>The most a passive can be worth after <paramref name="lvl"/> levels bought: the sum of what each level added.</summary>
    public static float ReachableValue(int passiveID, int lvl)
    {
        BonusType type = Stats.GetBonusType(passiveID);
        long sum = 0;
        int counted = Math.Min(lvl, FloorLevel);
        for (int l = 1; l <= counted; l++)
            sum += ExperiencePanel.GetBonusValue(type, l);
        sum += Math.Max(0, lvl - counted);
        return sum;
    }

    private static int Within(int value, int min, int max, string path, ICollection<string> notes)
    {
        if (value <= max)
            return AtLeast(value, min, path, notes);
        notes.Add(path + " (clamped)");
        return max;
    }

    private static int AtLeast(int value, int min, string path, ICollection<string> notes)
    {
        if (value >= min)
            return value;
        notes.Add(path + " (clamped)");
        return min;
    }
}
