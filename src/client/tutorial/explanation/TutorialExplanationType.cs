namespace Ostrel.Orvanta;

/// <summary>The built-in sets of how-to pages.</summary>
public enum TutorialExplanationType { PartyRelease, Refresh, Recipe }
