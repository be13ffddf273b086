using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

partial class TutorialSpeechBalloon
{
    const string LineIn = "LineIn";
    const float PanelSides = 32;

    /// <summary>Above the menu's bar and the footers of the screens that the guide talks over, which would otherwise peep out below.</summary>
    const float PanelInset = MainMenuLayer.AboveBar;

    /// <summary>Where on the guide the tail points, above her feet.</summary>
    const float SpeakerHeight = 0.4f;

    /// <summary>How near the balloon's rounded corner the tail may go.</summary>
    const float TailReach = 72;

    const float TailHalf = 32;

    /// <summary>How far the tail stands out of the balloon's edge.</summary>
    const float TailRise = 40;

    /// <summary>Below the header and the visit's name plate, when the words make way for what lies under them.</summary>
    const float LiftedInset = 260;

    static readonly AnimationClip lineIn = new AnimationClip(LineIn, 0.22f)
        .Animate((Label label) => label.Alpha, Curve.From(0f).To(0.18f, 1))
        .Move("", Curve.From(Vector3.Up * -10).To(0.22f, Vector3.Zero, Ease.OutCubic));

    [Template("UI/Tutorial/TutorialSpeechBalloon")]
    static TutorialSpeechBalloon Build() => Kit.Overlay<TutorialSpeechBalloon>(Entrance.Fade, b =>
    [
        Kit.Node("Balloon",
                Kit.Plate(Plates.Panel).Fill().Wire(out b.balloonBg),
                Kit.Icon(MaterialIconKind.Triangle, Palette.Paper, TailHalf * 2).Named("Tail").At(Alignment.UpperCenter, y: -TailRise).Wire(out b.balloonPoint),
                Kit.Row(-Gap.Medium,
                    Kit.Portrait(GuideArt.Face, Palette.Sun).Wire(out b.npcIconArea),
                    Kit.Tag(Kit.Text().Wire(out b.nameText), Palette.Sun).Size(150, 56)).Height(96).At(Alignment.UpperLeft, 28, -48),
                Kit.Node("Lines",
                    Kit.Heading().Literally().Fill().Wire(out b.messageText).With(text => text.LineSpacing *= 1.15f)
                        .Attach<Animator>(animator => animator.Graph = AnimatorGraph.Of(lineIn)).Wire(out b.lineAnimator))
                    .Fill(new Padding(Gap.Huge, Gap.Huge, Gap.Huge, Gap.Large)),
                Kit.MoreMark().At(Alignment.LowerRight, 22, 12))
            .Height(248).Bottom(PanelSides, PanelInset).WireRect(out b.panel),
        Kit.TapArea().Bleed().Wire(out b.nextBtn),
    ]);
}
