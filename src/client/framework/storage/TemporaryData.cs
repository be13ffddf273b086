namespace Ostrel.Orvanta;

/// <summary>What the game remembers until the title scene next loads.</summary>
public sealed class TemporaryData : Wendle.TemporaryData<TemporaryKey>;
