namespace Ostrel.Orvanta;

/// <summary>Every colour of the interface. Nothing in it is grey or black.</summary>
public static class Palette
{
    /// <summary>Text.</summary>
    public static readonly Color Ink = Color.Hex(0x24767D);

    /// <summary>Captions and hints.</summary>
    public static readonly Color SoftInk = Color.Hex(0x5E9B9F);

    /// <summary>Primary buttons and whatever is selected.</summary>
    public static readonly Color Teal = Color.Hex(0x109AA6);

    /// <summary>Secondary buttons and tracks.</summary>
    public static readonly Color Mint = Color.Hex(0xDDF3F1);

    /// <summary>Panels.</summary>
    public static readonly Color Paper = Color.Hex(0xFFFBF5);

    /// <summary>Cells.</summary>
    public static readonly Color Sand = Color.Hex(0xF6EFE4);

    /// <summary>Fades.</summary>
    public static readonly Color Cream = Color.Hex(0xFFEDD3);

    /// <summary>HP and likes.</summary>
    public static readonly Color Pink = Color.Hex(0xFF8FA3);

    /// <summary>Coin.</summary>
    public static readonly Color Sun = Color.Hex(0xFFB547);

    /// <summary>Qel and SR.</summary>
    public static readonly Color Violet = Color.Hex(0x9B8CF0);

    /// <summary>Water and R.</summary>
    public static readonly Color Sky = Color.Hex(0x59B8F0);

    public static readonly Color Leaf = Color.Hex(0x6CC49A);
    public static readonly Color Alert = Color.Hex(0xF2545B);
    public static readonly Color White = Color.White;

    /// <summary>Laid over the screen behind a dialog or a sheet.</summary>
    public static readonly Color Scrim = Color.Hex(0x3FA9CC).WithAlpha(0.3f);

    public static readonly Shadow Shadow = new(Ink.WithAlpha(0.2f), Blur: 14, Drop: 4);

    /// <summary>A pale wash of a colour, for the ground behind it.</summary>
    public static Color Pale(Color color) => Color.Lerp(White, color, 0.2f);
}
