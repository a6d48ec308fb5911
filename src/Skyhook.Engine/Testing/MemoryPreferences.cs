using Skyhook.Engine.Services;

namespace Skyhook.Engine.Testing;

/// <summary>Preferences that live only in memory; counts the calls of Save.</summary>
public sealed class MemoryPreferences : DictionaryPreferences
{
    public MemoryPreferences(ILog? log = null)
        : base(log)
    {
    }

    public int SaveCount { get; private set; }

    public override void Save()
    {
        SaveCount++;
        IsDirty = false;
    }
}
