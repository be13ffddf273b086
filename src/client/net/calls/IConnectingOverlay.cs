namespace Ostrel.Orvanta;

/// <summary>The counted overlay that shows while the game waits for the server.</summary>
public interface IConnectingOverlay
{
    /// <summary>Shows the overlay, and counts one more user of it.</summary>
    Task OpenLoadingAsync();

    /// <summary>Counts one user less; the last one closes it.</summary>
    void CloseLoading();
}
