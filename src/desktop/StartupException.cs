namespace Ostrel.Orvanta.Desktop;

/// <summary>Something that the player can put right. Its message is the one line that they are shown.</summary>
sealed class StartupException(string message, Exception? cause = null) : Exception(message, cause);
