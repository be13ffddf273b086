using Ostrel.Orvanta.Content.Modelling;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>
/// What a shape function returns: the still body of an item, standing on the origin and facing +Z, and whatever else is
/// special about it. Its footprint, colliders and shadow are worked out from the body.
/// </summary>
sealed record Model(Surface Body)
{
    /// <summary>A sitting or lying avatar's hips rest this far above its root.</summary>
    const float SeatAboveRoot = 0.3f;

    public static readonly Model Empty = new(Surface.Empty);

    /// <summary>Pieces that move, glow or let light through, and so are drawn apart from the body.</summary>
    public IReadOnlyList<Part> Parts { get; init; } = [];

    /// <summary>How the body takes the light.</summary>
    public Finish BodyFinish { get; init; } = Finish.Matte;

    /// <summary>Flat places that carry small things.</summary>
    public IReadOnlyList<Top> Tops { get; init; } = [];

    public Seat? Seat { get; init; }

    /// <summary>Where a tree hangs its fruit.</summary>
    public IReadOnlyList<Vector3> FruitSpots { get; init; } = [];

    /// <summary>Everything in its resting place, as one surface.</summary>
    public Surface Whole => Body + Surface.Join(Parts.Select(part => part.Surface.At(part.Pivot)));

    public static implicit operator Model(Surface body) => new(body);

    public Model Glowing(Surface surface) => With(new Part(surface, Finish.Glowing));

    public Model Clear(Surface surface) => With(new Part(surface, Finish.Clear));

    public Model Glossy(Surface surface) => With(new Part(surface, Finish.Glossy));

    /// <summary>Gives the whole body a gloss, as of lacquer or glaze.</summary>
    public Model Glazed() => this with { BodyFinish = Finish.Glossy };

    /// <summary>Adds a piece that is modelled round its own origin, and moves about <paramref name="pivot"/>.</summary>
    public Model Moving(Surface surface, Vector3 pivot, Motion motion, Finish finish = Finish.Matte) =>
        With(new Part(surface, finish, pivot, motion));

    public Model TopAt(float height, Vector2[] outline) => this with { Tops = [.. Tops, new Top(height, outline)] };

    public Model TopAt(float height, float radius) => TopAt(height, Curves.Oval(radius, radius, 24));

    /// <summary>Lets an avatar use the item, with its hips at this height and this far forward.</summary>
    public Model SeatAt(float height, float forward, string action = "Sit") =>
        this with { Seat = new Seat(new Vector3(0, height - SeatAboveRoot, forward), action) };

    Model With(Part part) => this with { Parts = [.. Parts, part] };
}
