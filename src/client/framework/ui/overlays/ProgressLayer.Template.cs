using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

partial class ProgressLayer
{
    const float TrickSeconds = 0.6f;

    /// <summary>The guide keeps the player company from the panel's edge, the size of a friend and not of the world.</summary>
    const float GuideSize = 240;

    /// <summary>How far its view reaches down over the panel, for its feet to stand on the edge.</summary>
    const float GuideFeet = 44;

    [Template("UI/System/ProgressLayer")]
    static ProgressLayer Build() => Kit.Overlay<ProgressLayer>(Entrance.Fade, l =>
    [
        Kit.Blocker().Attach<AnimationSoundEvent>().With(sounds => l.soundEvent = sounds),
        Kit.Column(Gap.Medium,
                Kit.Row(Gap.Small,
                    RestlessStar(),
                    Kit.Heading("じゅんび中…"),
                    Kit.Spacer(),
                    Kit.Row(Gap.None, Kit.Text().Wire(out l.currentLabel), Kit.Caption().Wire(out l.maxLabel))
                        .Wire(out l.labelRoot)),
                Kit.Bar(out l.progressImage, height: 24),
                Kit.Note("終わるまで、このままお待ちください").Wire(out l.warningMessageObject))
            .Pad(Gap.Huge, 32).Backed(Plates.Panel).Bottom(Metrics.Margin, Gap.Huge)
            .Add(Templates.Get<DedicatedCameraConnector>(DedicatedCameraConnector.TemplatePath).Instantiate()
                .Size(GuideSize).At(Alignment.UpperRight, Gap.Huge, GuideFeet - GuideSize).Hidden().Wire(out l.npcView)),
    ]);

    /// <summary>Shows that the game is alive while the bar stands still.</summary>
    static RectTransform RestlessStar()
    {
        AnimationClip[] tricks =
        [
            new AnimationClip("Hop", TrickSeconds).Move("", time => Vector3.Up * 14 * Arch(time)),
            new AnimationClip("Roll", TrickSeconds).Turn("", time => new Vector3(0, 0, -360 * time / TrickSeconds)),
            new AnimationClip("Swell", TrickSeconds).Scale("", time => new Vector3(1 + 0.35f * Arch(time))),
        ];
        var graph = new AnimatorGraph();
        var rest = graph.State("Rest", new AnimationClip("Rest", TrickSeconds)).With(new ProgressAnimation(tricks.Length));
        foreach (var (lot, clip) in tricks.Index())
        {
            var trick = graph.State($"Trick{lot}", clip);
            rest.To(trick).If(ProgressAnimation.RandomParameter, lot).AtEnd();
            trick.To(rest).AtEnd();
        }

        var star = Kit.Icon(MaterialIconKind.Star, Palette.Sun).At(Alignment.MiddleCenter);
        return Kit.Node("Star", star.Attach<Animator>(animator => animator.Graph = graph)).Size(Metrics.Icon);

        static float Arch(float time) => float.SinPi(time / TrickSeconds);
    }
}
