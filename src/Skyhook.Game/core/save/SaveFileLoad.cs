namespace Skyhook.Game.Core.Save;

/// <summary>What reading the save file found, for the load routine to apply in its own order.</summary>
public sealed class SaveFileLoad
{
    public required SaveFileStatus Status { get; init; }

    /// <summary>The deciphered text; empty unless the file could be deciphered.</summary>
    public string Text { get; init; } = "";

    /// <summary>The parsed record, repaired and safe to apply; null unless <see cref="Status"/> is Loaded.</summary>
    public InventoryData? Data { get; init; }

    /// <summary>The record as the file held it, members the game does not know included; null unless Loaded.</summary>
    public System.Text.Json.Nodes.JsonObject? Read { get; init; }

    /// <summary>Members that fell back to their defaults or were clamped, by path.</summary>
    public IReadOnlyList<string> Fallbacks { get; init; } = [];

    /// <summary>Where an unreadable file was kept before the next save replaces it; null when it could not be kept.</summary>
    public string? UnreadableCopyPath { get; init; }

    /// <summary>No file at all: only a new game gets its starting Money.</summary>
    public bool IsFirstTime => Status == SaveFileStatus.Missing;
}
