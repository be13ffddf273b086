/*
 * Turns a Design's colours and row settings into Wear for the hips and legs. Shorts, Trousers and
 * PuffShorts cut their cloth with Pants and pass it through Trousered, which adds the waistband
 * and buttons and hides the hips. The skirts lay out Skirt records and leave weights and swing to
 * Skirt.Wear. Socks have no cloth at all, only a function from height to colour.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Figures.Tailor;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>Trousers, skirts and what goes under them.</summary>
static class Bottoms
{
    public static Wear Drawers(Design d) =>
        new(Pants(d.Main, d.Main, 0.252f, 0.055f, -0.004f, 0.39f)) { Hides = [BodyParts.Hips] };

    public static Wear Socks(Design d)
    {
        float top = d.Row.Number("height", 0.14f);
        bool striped = d.Row.Has("striped");
        // Stripes are counted down from the top edge, trim first: with the default top of 0.14,
        // trim runs down to 0.118, then the main colour to 0.096.
        return new(Surface.Empty)
        {
            Hosiery = y => y > top ? d.Main.WithAlpha(0) : striped && (top - y) % 0.044f < 0.022f ? d.Trim : d.Main,
        };
    }

    public static Wear Shorts(Design d) => Trousered(d, Pants(d.Main, d.Trim, 0.215f, 0.064f));

    public static Wear Trousers(Design d) =>
        Trousered(d, Pants(d.Main, d.Trim, 0.09f, 0.051f)) with { Hides = [BodyParts.Hips], BodyMeshes = [Ankles] };

    public static Wear PuffShorts(Design d) => Trousered(d, Pants(d.Main, d.Trim, 0.21f, 0.056f, 0.02f));

    public static Wear PleatedSkirt(Design d)
    {
        // Sixteen folds with two vertices each put the cloth's columns alternately on a crest and
        // in a valley, which gives sharp pleats.
        var cut = new Skirt(0.245f, 0.205f, 0.2f, 16, 0.011f) { Detail = 2 };
        return cut.Wear(cut.Cloth(d.Main).Band(d.Trim, 0.266f, 0.279f) + Belt(d.Main.Deeper(0.2f), 0.44f, 0.028f, 0.034f));
    }

    public static Wear TieredSkirt(Design d)
    {
        var lower = new Skirt(0.235f, 0.215f, 0.3f, 7, 0.011f) { Scallop = 0.005f };
        // The waist is slightly wider than the lower tier's default 0.128, so that the two cloths
        // don't coincide where they meet.
        var upper = lower with { Hem = 0.32f, Radius = 0.2f, WaistRadius = 0.131f };
        return lower.Wear(lower.Cloth(d.Main, d.Trim) + upper.Cloth(d.Main, d.Trim, 0.8f) + Belt(d.Trim, 0.44f, 0.028f, 0.036f));
    }

    /// <summary>What shows of the legs below long trousers.</summary>
    internal static (string, Surface) Ankles => (BodyParts.Legs, Anatomy.Parts[BodyParts.Legs].Keep(Regions.Below(0.14f)));

    static Wear Trousered(Design d, Surface pants)
    {
        var band = Belt(d.Main.Deeper(0.25f), 0.415f, 0.024f, Snug + 0.004f) + Buttons(d.Trim, Snug + 0.004f, 0.415f);
        return new(pants + band.OnTorso()) { Hides = [BodyParts.Hips] };
    }
}
