namespace Ostrel.Orvanta;

/// <summary>The blackout curtain and the counted connecting overlay, as scene changes and server calls use them.</summary>
public interface ILoadingLayerHandler : IConnectingOverlay
{
    Task RemoveSceneLayer();

    bool ExistsCurtain();

    /// <summary>Opens the curtain, or returns the open one.</summary>
    Task<FadeLayer> AddCurtainAsync();

    bool AlreadyLoading();

    /// <summary>Closes the overlay whatever its count.</summary>
    void ClearLoading();
}
