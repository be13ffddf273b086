namespace Ostrel.Engine.Animation;

/// <summary>How two values of an animated property are mixed.</summary>
enum ValueKind
{
    Linear,
    Rotation,

    /// <summary>Frame numbers and switches: there is nothing between two of them.</summary>
    Stepped,
}
