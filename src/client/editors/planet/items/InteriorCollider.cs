namespace Ostrel.Orvanta.Planet;

/// <summary>Marks the collider on its object, which carries <see cref="Tag"/>, as the bulk of a piece of furniture.</summary>
public sealed class InteriorCollider : Component
{
    public const string Tag = "InteriorCollider";

    [Authored] public InteriorItem? InteriorItem { get; set; }
}
