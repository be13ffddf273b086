/*
 * Builds the title screen's tree from back to front: sky, clouds, sparkles, the planet's view, the
 * logo, then the buttons. Build wires the controls into the layer's fields, and Setup relies on
 * them, so the template must be built before Setup is called. Sway makes the looping movement for
 * the logo and the clouds, while Sparkle pulses in size instead.
 */
using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

partial class TitleLayer
{
    /// <summary>
    /// In canvas units. ShowPlanet derives the view's pixel size from it, so both follow a change
    /// here.
    /// </summary>
    const float PlanetSide = 880;

    /// <summary>
    /// The settings button starts hidden, and SetLoginButton shows it once there is an account.
    /// </summary>
    [Template("UI/Title/TitleLayer")]
    static TitleLayer Build() => Kit.Overlay<TitleLayer>(Entrance.Fade, t =>
    [
        Kit.Plate(TitleArt.Sky).Fill().With(sky => t.BgList = [sky.RectTransform]),
        Cloud(-290, 110, 1.2f), Cloud(270, 215, 0.8f), Cloud(300, -290, 1.1f), Cloud(-270, -400, 0.9f), Cloud(-230, 590, 0.6f),
        Sparkle(-300, 250, 34), Sparkle(310, 60, 28), Sparkle(-315, -230, 26), Sparkle(215, 300, 22), Sparkle(200, -390, 30),
        t.PlanetView().At(Alignment.MiddleCenter, y: -78),
        Kit.Column(Gap.None,
                Kit.Node("Logo", Kit.Icon(TitleArt.Logo).Fill().Playing(Sway("Float", 4, Vector3.Up * 6))).Size(650, 228),
                Kit.Text("ちいさな星で、のんびりくらそう").Haloed())
            .Top(inset: 64),
        Kit.Caption().Tint(Palette.Ink).Wire(out t.appVersion).At(Alignment.UpperRight, Metrics.Margin, Gap.Medium),
        Kit.Column(Gap.Large,
                Kit.Button("はじめる").Width(440).Wire(out t.startButton),
                Kit.Row(Gap.Medium,
                    Kit.SmallButton("ログイン", ButtonStyle.Paper, MaterialIconKind.Key).Wire(out t.loginButton),
                    Kit.SmallButton("設定", ButtonStyle.Paper, MaterialIconKind.Cog).Hidden().Wire(out t.settingButton),
                    Kit.SmallButton("お問い合わせ", ButtonStyle.Paper, MaterialIconKind.Email).Wire(out t.QAButton)))
            .Bottom(Metrics.Margin, Gap.Huge),
        t.SupportButtons().Hidden(),
    ]);

    /// <summary>
    /// The sine is zero at both ends of the clip, so the loop has no jump. With 4 seconds and a
    /// reach of 6 up, it stands at +6 after one second and at -6 after three.
    /// </summary>
    static AnimationClip Sway(string name, float seconds, Vector3 reach) =>
        new AnimationClip(name, seconds) { Loop = true }.Move("", time => reach * MathF.Sin(MathF.Tau * time / seconds));

    /// <summary>
    /// The outer node holds the cloud's place, and the picture sways around zero inside it.
    /// CopySign sends it towards the middle first: at x = -290 it starts to the right, at x = 270
    /// to the left. Small clouds are slower: scale 0.6 takes about 43 seconds a round, 1.2 about
    /// 22.
    /// </summary>
    static RectTransform Cloud(float x, float y, float scale) =>
        Kit.Node("Cloud", Kit.Icon(TitleArt.Cloud).Tint(Palette.White.WithAlpha(0.75f)).Fill()
                .Playing(Sway("Drift", 26 / scale, Vector3.Right * MathF.CopySign(36, -x))))
            .Size(200 * scale, 104 * scale).At(Alignment.MiddleCenter, x, y);

    static OvImage Sparkle(float x, float y, float size)
    {
        // Bigger sparkles pulse more slowly: size 34 takes about 3.8 seconds, 22 about 2.4. The
        // scale runs from 1 down to 0.4 and back.
        float seconds = size / 9;
        var twinkle = new AnimationClip("Twinkle", seconds) { Loop = true }
            .Scale("", time => new Vector3(0.7f + 0.3f * MathF.Cos(MathF.Tau * time / seconds)));
        // Light: it brightens the sky where it twinkles.
        return Kit.Icon(TitleArt.Sparkle, size).At(Alignment.MiddleCenter, x, y).Playing(twinkle)
            .With(sparkle => sparkle.Attach<BlendedImage>(blended => blended.blendType = BlendType.Add));
    }

    DedicatedCameraConnector PlanetView()
    {
        titlePlanetView = Templates.Get<DedicatedCameraConnector>(DedicatedCameraConnector.TemplatePath).Instantiate();
        // Invisible until ShowPlanet has given the view its model and fades it in.
        titlePlanetView.ViewColorAlpha = 0;
        return titlePlanetView.Size(PlanetSide);
    }

    /// <summary>For whoever looks into a player's trouble. Players do not see them.</summary>
    RectTransform SupportButtons() => Kit.Column(Gap.Small,
            Kit.SmallButton("新規登録").Wire(out signUpButton),
            Kit.SmallButton("IDを登録").Wire(out createLoginAccountButton),
            Kit.SmallButton("サインアウト").Wire(out exitButton),
            Kit.SmallButton("キャッシュ削除").Wire(out clearButton))
        .At(Alignment.UpperLeft, Metrics.Margin, Metrics.Margin);
}
