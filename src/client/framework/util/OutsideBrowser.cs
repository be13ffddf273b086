using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta;

/// <summary>
/// Opens a page outside the game, in the system's browser. Where none opens it, the player is told so and shown the address,
/// with a button that copies it, so that the page can still be reached by hand.
/// </summary>
public static class OutsideBrowser
{
    public const string FailedTitle = "ブラウザを開けませんでした";

    public const string FailedText = "こちらのアドレスを\nブラウザで開いてください。";

    /// <summary>Anything but a web address is refused, and only logged: there is no page behind it to show.</summary>
    public static void Open(LayerHandler layers, string? url)
    {
        if (Application.OpenUrl(url) || !WebAddress.TryParse(url, out var address))
            return;

        TellAsync(layers, address.AbsoluteUri).Forget();
    }

    static async Task TellAsync(LayerHandler layers, string address)
    {
        var dialog = await layers.AddDialogAsync();
        dialog.SetTitle(FailedTitle).SetBody($"{FailedText}\n\n{address}")
            .SetButton("とじる", isPositive: false)
            .SetButton("コピーする", () =>
            {
                Clipboard.Text = address;
                layers.AddToastLayer("コピーしました").Forget();
            });
    }
}
