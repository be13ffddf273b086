namespace Ostrel.Orvanta.Testing;

/// <summary>The game did not do what a test was waiting for, or logged an error on the way.</summary>
public sealed class JourneyException(string message, Exception? cause = null) : Exception(message, cause);
