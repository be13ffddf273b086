namespace Ostrel.Engine.Assets;

/// <summary>An asset or the catalogue could not be fetched or read.</summary>
public sealed class AssetException(string message, Exception? cause = null) : Exception(message, cause);
