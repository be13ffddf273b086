/*
 * Opens the notice as a web page over the middle layer, unless one is already there. The caller
 * supplies the close text and what closing does, and the server's data supplies the rest.
 */
using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta;

/// <summary>The page that the server shows while it is closed.</summary>
static class MaintenanceNotice
{
    /// <summary>Does nothing while a notice is open.</summary>
    public static async Task OpenAsync(LayerHandler layers, MaintenanceData notice, string closeText, Action onClose)
    {
        if (layers.GetFirst<AnnounceWebViewDialog>(LayerType.Middle, SubLayerType.AnnounceWebViewDialog) is { IsNotice: true })
            return;

        // Without both a label and an address that parses, onSubmit stays null.
        bool hasButton = !string.IsNullOrEmpty(notice.ButtonText) && WebAddress.TryParse(notice.ButtonUrl, out _);
        Action? onSubmit = hasButton ? () => OutsideBrowser.Open(layers, notice.ButtonUrl) : null;
        var dialog = await layers.AddLayerOverlappingAsync<AnnounceWebViewDialog>(
            LayerType.Middle, SubLayerType.AnnounceWebViewDialog);
        dialog.Setup("メンテナンス中", closeText, notice.ButtonText ?? "", notice.WebUrl ?? "", onSubmit, onClose);
    }
}
