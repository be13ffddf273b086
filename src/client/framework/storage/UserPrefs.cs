namespace Ostrel.Orvanta;

/// <summary>The player's encrypted local settings.</summary>
public sealed class UserPrefs(string password) : Wendle.UserPrefs<LocalSaveKey>(password);
