using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Content.Modelling;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>
/// A wearable as its shape makes it: geometry and dressing rules, with no game object in it, so any thread can.
/// </summary>
/// <param name="Cloth">Coloured and skinned, where it is on the avatar at rest.</param>
sealed record Wear(Surface Cloth)
{
    /// <summary>Takes the colour of whichever front hair is worn.</summary>
    public Surface Hair { get; init; } = Surface.Empty;

    /// <summary>Body parts that it brings in place of the avatar's own, by name.</summary>
    public (string Name, Surface Skin)[] BodyMeshes { get; init; } = [];

    public string[] Hides { get; init; } = [];

    /// <summary>The colour, if any, that it gives the legs at each height.</summary>
    public Func<float, Color>? Hosiery { get; init; }

    public Swing[] Swings { get; init; } = [];

    /// <summary>Nodes that it shrinks, with whatever other items have hung on them.</summary>
    public (Bone Node, Vector3 Scale)[] Tucks { get; init; } = [];

    /// <summary>What drifts round the avatar.</summary>
    public (ParticleSettings Settings, Texture Picture)? Particles { get; init; }

    /// <summary>The place on the body that it occupies; a second accessory there takes it off.</summary>
    public string? Place { get; init; }

    /// <summary>Kinds of which only one can be worn, wherever they are.</summary>
    public string[] Kinds { get; init; } = [];

    /// <summary>The arm action that holds it.</summary>
    public string Action { get; init; } = "";

    /// <summary>Items worn in place of others of their type while it is on.</summary>
    public string[] Brings { get; init; } = [];

    /// <summary>For an outfit without legs, the folder of the motions that it moves by instead.</summary>
    public string? LeglessMotions { get; init; }

    public float GroundHeight { get; init; }
    public bool IsSkirt { get; init; }
    public bool IsHood { get; init; }
    public bool AllowsHood { get; init; }
    public bool HidesFace { get; init; }

    /// <summary>Whether it is best seen from behind.</summary>
    public bool IsOnBack { get; init; }
}
