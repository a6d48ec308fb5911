namespace Skyhook.Game.Items;

/// <summary>What an exchange offer gives for its Orbs.</summary>
public enum intercambioType
{
    dineros = 0,
    experience = 1,
}
