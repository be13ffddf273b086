namespace Ostrel.Orvanta;

/// <summary>The filter sections that the sorting panel is asked for. It has only the one for rarity.</summary>
[Flags]
public enum ItemFilterType
{
    None = 0,
    Color = 1,
    Rarity = 2,
    ReleaseYear = 4,
    Name = 8,
    Normal = Color | Rarity | ReleaseYear | Name,
}
