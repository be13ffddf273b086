using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Desktop.Window;

namespace Ostrel.Orvanta.Desktop.Services;

/// <summary>
/// Stands in for the phone's permission dialog: it appears over the game, which stands still until it is answered.
/// </summary>
sealed class PermissionPrompt(WindowEvents events, Action draw) : IPermissionPrompt
{
    public bool Ask(Permission permission)
    {
        var canvas = Canvas.Create(nameof(PermissionPrompt), int.MaxValue);
        using var close = new Scope(canvas.GameObject.DestroyNow);
        canvas.Add(Templates.Author(() => Prompt(permission)));
        var buttons = canvas.GetComponentsInChildren<OvButton>();

        while (true)
        {
            LayoutSystem.Flush();
            draw();
            var (click, isCancelled) = events.WaitForAnswer();
            if (isCancelled)
                return false;
            if (click is { } point && buttons.Find(button => button.RectTransform.ContainsScreenPoint(point)) is { } chosen)
                return chosen == buttons[^1];
        }
    }

    /// <summary>The question over a scrim, with 許可しない and 許可.</summary>
    internal static RectTransform Prompt(Permission permission)
    {
        var question = permission == Permission.Microphone ? "マイクの使用" : "ピクチャへの写真の保存";
        // 許可しますか？ keeps a line of its own rather than wrapping wherever the dialog's width ends.
        return Kit.Node("Prompt",
            Kit.Plate(ShapeSprite.Box, Palette.Scrim).Fill(),
            Kit.Column(Gap.Huge,
                    Kit.Paragraph($"「{Application.ProductName}」に\n{question}を\n許可しますか？", TextSize.Heading),
                    Kit.EvenRow(Gap.Medium, Kit.Button("許可しない", ButtonStyle.Secondary), Kit.Button("許可")))
                .Pad(Gap.Huge).Width(Metrics.DialogWidth).Backed(Plates.Panel).At(Alignment.MiddleCenter)).Fill();
    }
}
