namespace Ostrel.Engine.Rendering;

/// <summary>How a surface meets what is already drawn.</summary>
public enum BlendMode
{
    /// <summary>Covers it. While the material's own alpha is below 1, it is drawn as <see cref="Fade"/>.</summary>
    Opaque,

    /// <summary>A see-through solid: only its nearest surface is blended, so its insides never show.</summary>
    Fade,

    /// <summary>A see-through sheet, which hides nothing drawn after it.</summary>
    Alpha,

    /// <summary>Adds light.</summary>
    Additive,

    /// <summary>Darkens by its colour, as far as its alpha goes.</summary>
    Multiply,
}
