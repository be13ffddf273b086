/*
 * Builds the parts that FlyEffect drives and ties them to one icon. The flash and the burst sit on
 * the icon itself, while the trail carries the token as its child, so moving the trail moves both.
 * The count is a sibling of the trail and does not fly along.
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

partial class FlyEffect
{
    static readonly AnimationClip flash = new AnimationClip("Flash", 0.35f)
        .Scale("", Curve.From(1f).To(0.1f, 1.3f, Ease.OutQuad).To(0.35f, 1, Ease.OutBack));

    static readonly AnimationClip announce = new AnimationClip("Announce", 1.6f)
        .Scale("", Curve.From(0.4f).To(0.25f, 1, Ease.OutBack))
        .Animate((CanvasGroup group) => group.Alpha, Curve.From(1f).Hold(1.2f).To(1.6f, 0));

    /// <summary>
    /// Nothing sparkles until FlyEffect plays it. Size falls slowly at first: 0.75 of the full size
    /// at half of the life, and zero at its end.
    /// </summary>
    static readonly ParticleSettings sparkles = new()
    {
        PlaysOnEnable = false,
        IsFlat = true,
        Lifetime = new(0.35f, 0.6f),
        Size = new(16, 34),
        Spin = new(-120, 120),
        SizeOverLife = life => 1 - life * life,
    };

    /// <summary>Builds the effect that flies to an icon. It belongs beside that icon.</summary>
    internal static FlyEffect To(OvImage icon, Sprite token, Color color, float amplitude = 200, bool showsAmount = true) =>
        Kit.Part<FlyEffect>(fly =>
        {
            (fly.icon, fly.amplitude, fly.easing) = (icon.RectTransform, amplitude, Ease.InOutSine);
            var place = icon.RectTransform;
            // Moves the pivot to the centre, so that the flash scales the icon evenly. The sum
            // takes the pivot to be at the left edge: at x 10 and a width of 60, the middle is 40.
            var middle = place.AnchoredPosition + new Vector2(place.Size.X / 2, 0);
            place.Place(place.AnchorMin, place.AnchorMax, new(0.5f), middle, place.SizeDelta);
            fly.lightAnim = icon.Attach<Animator>();

            var tinted = sparkles with { Colors = [color, Palette.White, Palette.Pale(color)] };
            icon.Add(Sparkles(tinted with { Burst = 12, Duration = 0.1f, Speed = new(160, 320), Drag = 4 })
                .Wire(out fly.lightParticle));
            // In world space the sparkles stay where they were shed, and so form a trail behind
            // the token.
            var trail = Sparkles(tinted with { Loops = true, Rate = 45, Speed = new(10, 60), InWorldSpace = true })
                .Wire(out fly.particle)
                .Add(Kit.Plate(Plates.Floating).Size(64).At(Alignment.MiddleCenter).Add(Kit.Icon(token).Fill(4))
                    .Hidden().Wire(out fly.token));
            // Without a count, plusNumber stays null, which FlyEffect checks for. It starts
            // hidden, and the arrival switches it off and on to replay the clip.
            var amount = !showsAmount ? null : Kit.Title().Tint(color).Haloed().Size(140, 48).At(Alignment.LowerCenter, y: -52)
                .WireGroup(out _).Playing(announce).Hidden().Wire(out fly.plusNumber);
            return Kit.Node("Fly", trail, amount).Fill();
        });

    static ParticleSystem Sparkles(ParticleSettings settings) => Kit.Node<ParticleSystem>("Sparkles").With(system =>
    {
        system.Settings = settings;
        system.Attach<ParticleGraphic>(graphic => graphic.Sprite = Glyphs.Of(MaterialIconKind.StarFourPoints));
    });
}
