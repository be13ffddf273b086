namespace Ostrel.Orvanta.Server;

/// <summary>A row of the trees table. A tree fills with water, bears a crop for a while, and starts again empty.</summary>
sealed class TreeState
{
    public long OwnerId { get; init; }

    public string ItemId { get; set; } = "";

    public int Water { get; set; }

    /// <summary>Counts the times that the tree has ripened, so that nobody picks one crop twice.</summary>
    public long Crop { get; set; }

    public long RipeUntil { get; set; }

    /// <summary>When a resident last saw to their own tree.</summary>
    public long TendedAt { get; set; }

    public bool IsRipe => Water >= Rules.Trees.WateringsToRipen;

    public void AddWater(long at, TimeSpan ripeFor)
    {
        Water++;
        if (!IsRipe)
            return;

        Crop++;
        RipeUntil = at + Clock.Milliseconds(ripeFor);
    }

    public void Empty(long at)
    {
        Water = 0;
        RipeUntil = 0;
        TendedAt = at;
    }

    /// <summary>Lets time pass for a tree that grows only when somebody waters it.</summary>
    public void WaitUntil(long now)
    {
        if (IsRipe && RipeUntil <= now)
            Empty(RipeUntil);
    }

    /// <summary>Lets time pass for a tree whose owner waters it at a steady pace.</summary>
    public void TendUntil(long now, TimeSpan every, TimeSpan ripeFor)
    {
        var step = Clock.Milliseconds(every);
        var cycle = Rules.Trees.WateringsToRipen * step + Clock.Milliseconds(ripeFor);
        while ((IsRipe ? RipeUntil : TendedAt + step) <= now)
        {
            if (IsRipe)
            {
                // Whole cycles leave the tree as it was, so a long absence costs no more than a short one.
                var skipped = (now - RipeUntil) / cycle;
                Crop += skipped;
                Empty(RipeUntil + skipped * cycle);
            }
            else
            {
                TendedAt += step;
                AddWater(TendedAt, ripeFor);
            }
        }
    }
}
