using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>What creating a party and changing one share once the form is sent: its gaps and its picture's upload.</summary>
static class PartyForm
{
    /// <summary>Tells what the form lacks; false when it lacks nothing.</summary>
    public static async Task<bool> Lacks(IAppHandlers app, string errors)
    {
        if (errors.Length == 0)
            return false;

        await ShowError(app, "未設定の必須項目があります\n\n" + errors, "OK");
        return true;
    }

    /// <summary>
    /// The picture as the party's, and its address; none, after the player has been told, when it did not go. A refusal on
    /// the way is told by this one message alone.
    /// </summary>
    public static async Task<string?> Upload(IAppHandlers app, Texture2D picture)
    {
        string? address;
        using (app.LayerHandler.Loading())
        {
            var png = await Background.Run(picture.EncodePng);
            address = await app.AwsUploader.UploadPngAsync(png, UploadType.Party, NetworkErrorNotifyRule.Ignore);
        }

        if (!string.IsNullOrEmpty(address))
            return address;

        await ShowError(app, "画像のアップロードに失敗しました\n\n", "閉じる");
        return null;
    }

    public static async Task ShowError(IAppHandlers app, string body, string button)
    {
        var dialog = await app.LayerHandler.AddDialogAsync();
        dialog.SetTitle("エラー").SetBody(body).SetButton(button);
    }
}
