using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

// The pieces that the guide's speeches and how-to pages share.
public static partial class Kit
{
    static readonly AnimationClip nod = new AnimationClip("Nod", 1) { Loop = true }
        .Move("Mark", time => Vector3.Up * 5 * MathF.Sin(time * MathF.Tau));

    /// <summary>A drawn face in a coloured ring.</summary>
    public static OvImage Portrait(Sprite face, Color ring, float size = 96) =>
        Plate(Plates.Floating with { Outline = new(ring, 5) }).Named("Portrait").Size(size).Add(Icon(face).Fill(size * 0.1f));

    /// <summary>The bobbing arrow that says "tap to go on".</summary>
    public static RectTransform MoreMark() =>
        Node("More", Icon(MaterialIconKind.MenuDown, Palette.Pink, 56).Named("Mark").At(Alignment.MiddleCenter))
            .Size(56).Playing(nod);

    /// <summary>One of <see cref="HowToPictures"/>, at its own size.</summary>
    public static OvImage Illustration(Sprite picture) => Icon(picture).Size(Sketch.Width, Sketch.Height);
}
