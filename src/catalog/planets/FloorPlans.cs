/*
 * Turns a series' sorted pieces into a finished layout by choosing one of five arrangements and
 * filling its places. Layouts.Resident supplies the set and the variation; the same number selects
 * the arrangement and the alternatives within it. Placements go through one LayoutBuilder, which
 * numbers them in call order, so the order of the chained calls matters.
 */
namespace Ostrel.Orvanta.Catalog;

/// <summary>Ways to arrange any series. Each leaves the stair, the pillars and the spots by the tree clear.</summary>
static class FloorPlans
{
    /// <summary>
    /// The variation must not be negative, because % keeps the sign in C# and Pick would then index
    /// below zero. Equal arguments give equal layouts, as nothing here is random.
    /// </summary>
    public static IReadOnlyList<Placement> Furnish(Furnishings set, int variation)
    {
        // Wraps round the list, so any length but zero works; an empty list divides by zero.
        // Variation 4 with offset 1 on three choices gives 5 % 3 = 2, the last one. Different
        // offsets give different pieces only while the list is longer than the largest offset.
        string Pick(string[] choices, int offset = 0) => choices[(variation + offset) % choices.Length];

        var series = set.Series.Id;
        // Floor, roof, stair and tree take Seq 1 to 4, so furniture starts at 5.
        var planet = new LayoutBuilder($"P{series}DF01", $"P{series}UF01", $"P{series}ST01", Pick(set.Trees));
        // Carrying must directly follow its table, since it attaches to the last placement: in the
        // parlour the table is Seq 7 and the tableware gets ParentSeq 7. Arrangements repeat from
        // variation 5 on, though the picks may differ.
        var furnished = (variation % 5) switch
        {
            // A parlour.
            0 => planet
                .Downstairs(Pick(set.Sofas), 1, 0.75f)
                .Downstairs(set.Rug, 0, 2.5f)
                .Downstairs(Pick(set.Tables), 0, 2.5f).Carrying(Pick(set.Tableware))
                .Downstairs(Pick(set.Stools), -1.25f, 0.75f)
                .Downstairs(Pick(set.Tall, 1), 3.25f, 2.25f)
                .Downstairs(Pick(set.Tall, 2), 3.75f, -0.75f)
                .Downstairs(Pick(set.Small, 1), 1.75f, 3.5f)
                .OnRoof(Pick(set.Tall), -2, -1)
                .OnRoof(Pick(set.Small), 2.5f, 1.25f)
                .OnRoof(set.Floating, 2.5f, -0.75f),

            // A bedroom, with a seat under the tree.
            1 => planet
                .Downstairs(set.Bed, 1.25f, 1)
                .Downstairs(set.Rug, -0.5f, 2.75f)
                .Downstairs(Pick(set.Tables), -1, 0.75f).Carrying(Pick(set.Tableware))
                .Downstairs(Pick(set.Tall), 3.75f, 1.25f)
                .Downstairs(Pick(set.Small), 2.25f, 3.25f)
                .Downstairs(set.Effect, -0.5f, 2.75f)
                .OnRoof(Pick(set.Stools), -2.25f, -0.25f)
                .OnRoof(Pick(set.Tall, 1), 2.25f, -1)
                .OnRoof(Pick(set.Small, 1), 2.25f, 1.75f),

            // Tea for two.
            2 => planet
                .Downstairs(set.Rug, 0.25f, 2.25f)
                .Downstairs(Pick(set.Tables), 0.25f, 2.25f).Carrying(Pick(set.Tableware))
                .Downstairs(Pick(set.Stools), 2, 2.5f, 270)
                .Downstairs(Pick(set.Stools, 1), -1.5f, 2.25f, 90)
                .Downstairs(Pick(set.Sofas), 0.25f, -0.25f)
                .Downstairs(Pick(set.Tall), 3.75f, 1)
                .Downstairs(set.Floating, 3.25f, 2.75f)
                .OnRoof(Pick(set.Tall, 1), 2.25f, -0.75f)
                .OnRoof(Pick(set.Tall, 2), -2.25f, -0.5f)
                .OnRoof(set.Effect, 2, 1.5f)
                .OnRoof(Pick(set.Small), -2, 1.75f),

            // A picnic on the roof.
            3 => planet
                .Downstairs(Pick(set.Sofas), -0.75f, 1.25f)
                .Downstairs(Pick(set.Tall), 1.5f, 1.75f)
                .Downstairs(Pick(set.Tall, 1), 3.75f, 1.25f)
                .Downstairs(set.Rug, -0.5f, 3)
                .Downstairs(Pick(set.Small), 2.25f, 3.5f)
                .Downstairs(Pick(set.Small, 1), 0.75f, 4)
                .OnRoof(Pick(set.Tables), -2, 0.75f).Carrying(Pick(set.Tableware))
                .OnRoof(Pick(set.Stools), 2.25f, -0.75f, 45)
                .OnRoof(set.Floating, -2.25f, -0.75f)
                .OnRoof(set.Effect, 2, 1.5f),

            // A collector's, with a little of everything.
            _ => planet
                .Downstairs(set.Bed, -1, 0.25f)
                .Downstairs(Pick(set.Sofas), 1.75f, 2)
                .Downstairs(set.Rug, -0.5f, 3)
                .Downstairs(Pick(set.Tables), -0.5f, 3).Carrying(Pick(set.Tableware))
                .Downstairs(Pick(set.Tall), 3.75f, 0.75f)
                .Downstairs(Pick(set.Tall, 1), 1, -0.5f)
                .OnRoof(Pick(set.Tall, 2), -2.25f, -0.25f)
                .OnRoof(set.Floating, 2.5f, -0.5f)
                .OnRoof(Pick(set.Small), 2.25f, 1.5f)
                .OnRoof(Pick(set.Small, 1), -1.75f, 2),
        };
        // Under comes last because it returns the list rather than the builder. A parlour has 15
        // placements by now, so the distant piece becomes Seq 16 and the sky 17.
        return furnished.Around(Pick(set.Distant)).Under(Pick(set.Skies));
    }
}
