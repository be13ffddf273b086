namespace Ostrel.Orvanta;

/// <summary>Opens the other menu and reports what is chosen in it.</summary>
public sealed class OtherMenuHandler(IAppHandlers handlers) : AbstractHandler(handlers)
{
    OtherMenuLayer? layer;

    public void Open(Action<OtherMenuType> onSelectOtherMenu) => OpenAsync(onSelectOtherMenu).Forget();

    /// <summary>Closes the panel, for a choice that opens no screen of its own to stay under.</summary>
    public void Close() => layer.IfAlive()?.Close();

    async Task OpenAsync(Action<OtherMenuType> onSelectOtherMenu)
    {
        layer = await LayerHandler.AddLayerAsync<OtherMenuLayer>(LayerType.Middle, SubLayerType.OtherMenuLayer);
        layer.Setup(onSelectOtherMenu);
    }
}
