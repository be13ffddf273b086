namespace Ostrel.Orvanta;

/// <summary>Opens the other menu and reports what is chosen in it.</summary>
public sealed class OtherMenuHandler(IAppHandlers handlers) : AbstractHandler(handlers)
{
    OtherMenuLayer? layer;

    public void Open(Action<OtherMenuType> onSelectOtherMenu) => OpenAsync(onSelectOtherMenu).Forget();

    async Task OpenAsync(Action<OtherMenuType> onSelectOtherMenu)
    {
        layer = await LayerHandler.AddLayerAsync<OtherMenuLayer>(LayerType.Middle, SubLayerType.OtherMenuLayer);
        layer.Setup(onSelectOtherMenu);
    }
}
