/*
 * Builds the upper garments from a design. A method joins a bodice with its trimmings, then hands
 * that and a pair of sleeves to Top, which skins the body to the torso and adds the sleeves as
 * they are, since those are already skinned. Trimmings take a slightly larger ease than the cloth
 * beneath, so they stay in front of it.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Figures.Tailor;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>Shirts and knitwear. They end below the waist: over trousers, and tucked into a skirt.</summary>
static class Tops
{
    public static Wear Tee(Design d)
    {
        // Stripes go on before the neckband and emblem are added, so those keep their own colours.
        // Clamping the height to 0.385 to 0.585 stops the pattern from changing beyond that range.
        var body = Bodice(d.Main);
        if (d.Row.Has("striped"))
            body = body.Stripes(d.Trim, p => Math.Clamp(p.Y, 0.385f, 0.585f) - 0.4f, 0.048f, 0.42f);
        body += Belt(d.Trim, 0.617f, 0.02f, Loose + 0.008f) + Emblem(d, Loose);
        return Top(body, ShortSleeves(d.Main, d.Trim));
    }

    public static Wear Sweater(Design d)
    {
        const float Ease = Loose + 0.004f;
        var body = Bodice(d.Main, Ease) + Belt(d.Trim, 0.382f, 0.028f, Ease + 0.005f)
            + Belt(d.Trim, 0.615f, 0.034f, Ease + 0.014f);
        // Left flat here, because each copy is wrapped onto the trunk at its own yaw: 16 steps of
        // 22.5 degrees make the full circle.
        var knit = Trims.Patch([new(0, 0.021f), new(-0.017f, 0), new(0, -0.021f), new(0.017f, 0)], 0.003f)
            .Paint(d.Trim).At(0, 0.515f, 0.001f);
        body += d.Row.Text("emblem") == "" ? Surface.Repeat(16, i => knit.OnTrunk(Ease, 22.5f * i)) : Emblem(d, Ease);
        // The new list replaces the one set by Top, so the chest has to be named again.
        return Top(body, LongSleeves(d.Main, d.Trim, 0.005f)) with { Hides = [BodyParts.Chest, BodyParts.Arms] };
    }

    public static Wear Blouse(Design d) => Top(
        Bodice(d.Main) + RoundCollar(d.Trim) + Buttons(d.Accent, Loose, 0.505f, 0.465f, 0.425f)
        + Trims.Bow(0.046f, d.Accent, tails: true).At(0, 0.572f, Front(0.56f) + 0.01f),
        PuffSleeves(d.Main, d.Trim));

    public static Wear SailorShirt(Design d)
    {
        // Points of equal Vee form a V that opens upwards: 0.5 is met at height 0.5 in the middle
        // and at 0.545 where X is 0.05. The lapels' edges and their band all follow it.
        const float Ease = Loose + 0.006f;
        static float Vee(Vector3 p) => p.Y - 0.9f * MathF.Abs(p.X);
        var lapels = Panel(d.Trim, Ease, Regions.InFront(), p => 0.5f - Vee(p), p => Vee(p) - 0.565f)
            .Band(d.Main, Vee, 0.51f, 0.518f);
        var flap = Panel(d.Trim, Ease, Regions.Behind(), Regions.Above(0.515f)).Band(d.Main, 0.526f, 0.534f);
        var knot = Trims.Bow(0.05f, d.Accent, tails: true).At(0, 0.505f, Front(0.5f, Ease) + 0.006f);
        return Top(Bodice(d.Main) + lapels + flap + knot, ShortSleeves(d.Main, d.Trim));
    }

    public static Wear Waistcoat(Design d)
    {
        const float Ease = Loose + 0.005f;
        // Negative values take the trim colour, so the front shows a V that starts at 0.485 and
        // reaches 0.57 where X is 0.05. The back returns 1 and keeps the main colour.
        var vest = Bodice(d.Main, Ease, 0.368f, 0.605f).Paint(d.Trim, p => p.Z < 0 ? 1 : 0.485f - p.Y + 1.7f * MathF.Abs(p.X));
        var collar = Belt(d.Trim, 0.612f, 0.034f, Ease + 0.008f);
        var tie = Trims.Bow(0.044f, d.Accent).At(0, 0.578f, Front(0.57f, Ease) + 0.006f);
        return Top(vest + collar + tie + Buttons(Trims.Pollen, Ease, 0.46f, 0.42f), LongSleeves(d.Trim, d.Main)) with
        {
            Hides = [BodyParts.Chest, BodyParts.Arms],
        };
    }

    static Surface Emblem(Design d, float ease) =>
        Trims.Emblem(d.Row.Text("emblem"), 0.044f, d.Trim).At(0, 0.505f, 0.002f).OnTrunk(ease);

    static Wear Top(Surface body, Surface sleeves) => new(body.OnTorso() + sleeves) { Hides = [BodyParts.Chest] };
}
