namespace Ostrel.Orvanta;

partial class TitleLayer
{
    [Template("UI/Title/TitleLayer")]
    static TitleLayer Build() => Kit.Overlay<TitleLayer>(Entrance.Fade, t =>
    [
        Kit.Plate(Plates.Backdrop(Palette.Sky)).Fill().With(sky => t.BgList = [sky.RectTransform]),
        Kit.Caption().Wire(out t.appVersion).At(Alignment.UpperRight, Metrics.Margin, Metrics.Margin),
        Kit.Column(Gap.Large,
                Kit.Button("はじめる").Width(440).Wire(out t.startButton),
                Kit.Row(Gap.Medium,
                    Kit.SmallButton("ログイン", ButtonStyle.Paper, MaterialIconKind.Key).Wire(out t.loginButton),
                    Kit.SmallButton("設定", ButtonStyle.Paper, MaterialIconKind.Cog).Wire(out t.settingButton),
                    Kit.SmallButton("お問い合わせ", ButtonStyle.Paper, MaterialIconKind.Email).Wire(out t.QAButton)))
            .Bottom(Metrics.Margin, 64),
        t.SupportButtons().Hidden(),
    ]);

    /// <summary>For whoever looks into a player's trouble. Players do not see them.</summary>
    RectTransform SupportButtons() => Kit.Column(Gap.Small,
            Kit.SmallButton("新規登録").Wire(out signUpButton),
            Kit.SmallButton("IDを登録").Wire(out createLoginAccountButton),
            Kit.SmallButton("サインアウト").Wire(out exitButton),
            Kit.SmallButton("キャッシュ削除").Wire(out clearButton))
        .At(Alignment.UpperLeft, Metrics.Margin, Metrics.Margin);
}
