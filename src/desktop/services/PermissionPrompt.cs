using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Desktop.Window;

namespace Ostrel.Orvanta.Desktop.Services;

/// <summary>
/// Stands in for the phone's permission dialog and for the game's page in the phone's settings: each appears over the game,
/// which stands still until the player answers or comes back.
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

    /// <summary>The page's two choices mark the one that holds; the back button, or Escape, returns to the game with it.</summary>
    public bool ShowSettings(Permission permission, bool granted)
    {
        var canvas = Canvas.Create(nameof(PermissionPrompt), int.MaxValue);
        using var close = new Scope(canvas.GameObject.DestroyNow);
        canvas.Add(Templates.Author(() => SettingsPage(permission, granted)));
        var back = canvas.GetComponentsInChildren<OvButton>().Single(button => button.GameObject.Name == "Back");
        var choices = canvas.GetComponentsInChildren<OvButton>().Where(button => button != back).ToList();

        while (true)
        {
            for (var index = 0; index < choices.Count; index++)
                Mark(choices[index], chosen: index == 0 == granted);
            LayoutSystem.Flush();
            draw();
            var (click, isCancelled) = events.WaitForAnswer();
            if (isCancelled || click is { } home && back.RectTransform.ContainsScreenPoint(home))
                return granted;
            if (click is { } point && choices.FindIndex(button => button.RectTransform.ContainsScreenPoint(point)) is >= 0 and var chosen)
                granted = chosen == 0;
        }

        static void Mark(OvButton choice, bool chosen)
        {
            choice.Transform.Find("On")!.GameObject.SetActive(chosen);
            choice.Transform.Find("Off")!.GameObject.SetActive(!chosen);
        }
    }

    const float Mark = 40;

    /// <summary>The game's page of one permission, as the system's settings show it: 許可 and 許可しない, one of them marked.</summary>
    internal static RectTransform SettingsPage(Permission permission, bool granted)
    {
        var what = permission == Permission.Microphone ? "マイク" : "ピクチャ";
        return Kit.Node("Settings",
            Kit.Plate(ShapeSprite.Box, Palette.Paper).Fill(),
            Kit.Column(Gap.Large,
                    Kit.TitleBar($"{what}の権限", Kit.BackButton()),
                    Kit.Column(Gap.Small, Kit.Heading(Application.ProductName), Kit.Note($"このアプリの{what}へのアクセス")),
                    Kit.Section(what),
                    Kit.Column(Gap.Small, Choice("許可", granted), Choice("許可しない", !granted)),
                    Kit.Note($"‹ で「{Application.ProductName}」にもどります"))
                .Pad(Metrics.Margin).Fill()).Fill();

        // A radio mark: a filled ring with a dot while chosen, a bare ring while not.
        static OvButton Choice(string text, bool chosen) => Kit.Tappable(Kit.Row(Gap.Medium,
                Kit.Plate(Plates.Pill, Palette.Teal).Size(Mark).Add(Kit.Plate(Plates.Pill, Palette.White).Size(Mark * 0.4f).At(Alignment.MiddleCenter))
                    .Named("On").With(mark => mark.SetActive(chosen)),
                Kit.Plate(Plates.Pill with { Fill = Palette.Paper, Outline = new(Palette.SoftInk, 4) }).Size(Mark).Named("Off").With(mark => mark.SetActive(!chosen)),
                Kit.Text(text).Align(Alignment.MiddleLeft).GrowWidth())
            .Pad(Gap.Large, 0).Height(Metrics.RowHeight).Backed(Plates.Cell)).Named(text);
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
