using SkiaSharp;

namespace Ostrel.Orvanta.Server;

/// <summary>Pictures built round one icon.</summary>
static class Emblems
{
    const int Size = 256;
    const int WideWidth = 680;
    const int WideHeight = 200;
    const int SceneWidth = 560;
    const int SceneHeight = 380;
    const float IconGrid = 24;

    /// <summary>A tile: a scene of what it announces over its caption.</summary>
    public static byte[] Banner(Vignettes.Scene scene, string caption, uint color) => Easel.Png(Size, easel =>
    {
        easel.Fill(RoundedSquare(inset: 4, radius: 64), 0xFFFBF5);
        easel.Fade(RoundedSquare(inset: 16, radius: 52), Easel.Tint(color), color);
        easel.Fill(Easel.Circle(52, 60, 9) + Easel.Circle(206, 48, 6) + Easel.Circle(212, 120, 10), Easel.White, 0.45f);
        easel.Canvas.Save();
        easel.Clip(RoundedSquare(inset: 16, radius: 52));
        easel.Canvas.Translate(Size / 2f - 100 * SceneInTile, 14);
        easel.Canvas.Scale(SceneInTile);
        scene(easel, Easel.Shade(color, 0.05f));
        easel.Canvas.Restore();
        easel.Fill("M10 170H246V188a58 58 0 0 1-58 58H68a58 58 0 0 1-58-58Z", 0xFFFBF5);
        Caption(easel, caption, baseline: 224);
    });

    /// <summary>A strip: the scene of what it announces on the left, the caption beside it.</summary>
    /// <param name="medal">The caption keeps to the left of <see cref="MedalClearance"/>, where the game lays a medal.</param>
    public static byte[] WideBanner(Vignettes.Scene scene, string caption, uint color, bool medal = false) =>
        Easel.Png(WideWidth, WideHeight, easel => PaintWide(easel, scene, caption, color, medal));

    /// <summary>The strip painted to a frame of its own size, which the game shows the picture at.</summary>
    public static byte[] WideBanner(Vignettes.Scene scene, string caption, uint color, int width, int height) => Easel.Png(width, height, easel =>
    {
        easel.Canvas.Scale(width / (float)WideWidth, height / (float)WideHeight);
        PaintWide(easel, scene, caption, color, medal: false);
    });

    static void PaintWide(Easel easel, Vignettes.Scene scene, string caption, uint color, bool medal)
    {
        easel.Fill(RoundedRectangle(WideWidth, WideHeight, inset: 4, radius: 48), 0xFFFBF5);
        easel.Fade(RoundedRectangle(WideWidth, WideHeight, inset: 12, radius: 40), Easel.Tint(color), color);
        easel.Fill(Easel.Circle(520, 40, 14) + Easel.Circle(600, 150, 22) + Easel.Circle(440, 170, 9), Easel.White, 0.45f);
        easel.Canvas.Save();
        // A scene that fills its box, as the sea does, shows as a picture in the strip's left end.
        easel.Clip(RoundedRectangle(CaptionLeft + 12, WideHeight, inset: 12, radius: 40));
        easel.Canvas.Translate(16, 22);
        easel.Canvas.Scale(0.98f);
        scene(easel, Easel.Shade(color, 0.05f));
        easel.Canvas.Restore();
        float right = medal ? MedalClearance : WideWidth - 36;
        float centre = medal ? (CaptionLeft + MedalClearance) / 2 : 420;
        Caption(easel, caption, baseline: WideHeight / 2f - 8, x: centre, size: 36, Easel.White, maxWidth: 2 * (right - centre));
    }

    /// <summary>How much of a tile's 256 across its scene takes.</summary>
    const float SceneInTile = 0.95f;

    /// <summary>A round portrait: the icon in white on a coloured disc.</summary>
    public static byte[] Disc(MaterialIconKind icon, uint color) => Easel.Png(Size, easel =>
    {
        easel.Fade(Easel.Circle(Size / 2f, Size / 2f, Size / 2f - 4), Easel.Tint(color), color);
        Icon(easel, icon, centreY: Size / 2f, size: 150, Easel.White);
    });

    /// <summary>Right of the scene, where a caption may begin.</summary>
    const float CaptionLeft = 212;

    /// <summary>Some way short of where the carousel shows a discount's medal begin, at about 517.</summary>
    public const float MedalClearance = 496;

    /// <summary>A page of a how-to: the icon on a disc in the middle, the caption under it.</summary>
    public static byte[] Scene(MaterialIconKind icon, string caption, uint color) => Easel.Png(SceneWidth, SceneHeight, easel =>
    {
        easel.Fade(RoundedRectangle(SceneWidth, SceneHeight, inset: 0, radius: 28), Easel.Tint(color), color);
        easel.Fill(Easel.Circle(70, 70, 18) + Easel.Circle(490, 96, 26) + Easel.Circle(460, 300, 12) + Easel.Circle(96, 280, 10), Easel.White, 0.45f);
        easel.Fill(Easel.Circle(SceneWidth / 2f, 160, 112), Easel.White, 0.92f);
        easel.Canvas.Save();
        easel.Canvas.Translate(SceneWidth / 2f - Size / 2f, 0);
        Icon(easel, icon, centreY: 160, size: 136, color);
        easel.Canvas.Restore();
        Caption(easel, caption, baseline: 336, x: SceneWidth / 2f, size: 40, Easel.White, maxWidth: SceneWidth - 60);
    });

    public static byte[] Silhouette(ItemType type) => Easel.Png(Size * 2, easel =>
    {
        easel.Canvas.Scale(2);
        Icon(easel, IconOf(type), centreY: 128, size: 184, 0xA5CFCC);
        easel.Fill(Easel.Circle(196, 196, 38), 0xFFFBF5);
        easel.Canvas.Translate(68, 0);
        Icon(easel, MaterialIconKind.HelpCircle, centreY: 196, size: 78, 0x109AA6);
    });

    public static MaterialIconKind IconOf(ItemType type) => type switch
    {
        ItemType.Hair => MaterialIconKind.FaceWoman,
        ItemType.Tops or ItemType.Outer => MaterialIconKind.TshirtCrew,
        ItemType.Bottoms or ItemType.OnePiece or ItemType.InnerWear or ItemType.Underwear => MaterialIconKind.Hanger,
        ItemType.Shoes => MaterialIconKind.ShoeSneaker,
        ItemType.HairAcc => MaterialIconKind.HatFedora,
        ItemType.FaceAcc => MaterialIconKind.Glasses,
        ItemType.GripAcc => MaterialIconKind.Umbrella,
        ItemType.ArmAcc or ItemType.BodyAcc => MaterialIconKind.BagPersonal,
        >= ItemType.Face and <= ItemType.FacePaint => MaterialIconKind.EmoticonHappy,
        ItemType.Tree => MaterialIconKind.Tree,
        ItemType.DownFloor or ItemType.UpFloor => MaterialIconKind.Layers,
        ItemType.Stair => MaterialIconKind.Stairs,
        ItemType.Bed => MaterialIconKind.BedKing,
        ItemType.Chair => MaterialIconKind.SofaSingle,
        ItemType.Table => MaterialIconKind.TableFurniture,
        ItemType.LargeInterior => MaterialIconKind.FloorLamp,
        ItemType.SmallInterior => MaterialIconKind.FlowerTulip,
        ItemType.Rug => MaterialIconKind.Rug,
        ItemType.Float => MaterialIconKind.Balloon,
        ItemType.Sky or ItemType.SkyDeco or ItemType.Space => MaterialIconKind.Cloud,
        ItemType.FashionEffect or ItemType.PlanetEffect or ItemType.FrameEffect => MaterialIconKind.Creation,
        _ => MaterialIconKind.Gift,
    };

    static void Icon(Easel easel, MaterialIconKind icon, float centreY, float size, uint color)
    {
        easel.Canvas.Save();
        easel.Canvas.Translate((Size - size) / 2, centreY - size / 2);
        easel.Canvas.Scale(size / IconGrid);
        easel.Fill(MaterialIconDataProvider.GetData(icon), color);
        easel.Canvas.Restore();
    }

    /// <summary>On a machine with no Japanese font, the icon speaks for itself.</summary>
    static void Caption(Easel easel, string text, float baseline) =>
        Caption(easel, text, baseline, Size / 2f, 46, 0x24767D, maxWidth: Size - 40);

    /// <summary>A caption that would be wider than <paramref name="maxWidth"/> is set smaller, so that none of it is cut off.</summary>
    static void Caption(Easel easel, string text, float baseline, float x, float size, uint color, float maxWidth)
    {
        if (SKFontManager.Default.MatchCharacter("M PLUS 1", SKFontStyle.Bold, ["ja"], text[0]) is not { } typeface)
            return;

        using var font = new SKFont(typeface, size);
        float width = font.MeasureText(text);
        if (width > maxWidth)
            font.Size = size * maxWidth / width;
        using var brush = Easel.Brush(color);
        easel.Canvas.DrawText(text, x, baseline, SKTextAlign.Center, font, brush);
    }

    static string RoundedRectangle(float width, int height, int inset, int radius)
    {
        var (across, down) = (width - 2 * (inset + radius), height - 2 * (inset + radius));
        var arc = $"a{radius} {radius} 0 0 1";
        return $"M{inset + radius} {inset}h{across}{arc} {radius} {radius}v{down}{arc} -{radius} {radius}"
            + $"h-{across}{arc} -{radius} -{radius}v-{down}{arc} {radius} -{radius}Z";
    }

    static string RoundedSquare(int inset, int radius)
    {
        var side = Size - 2 * (inset + radius);
        var arc = $"a{radius} {radius} 0 0 1";
        return $"M{inset + radius} {inset}h{side}{arc} {radius} {radius}v{side}{arc} -{radius} {radius}"
            + $"h-{side}{arc} -{radius} -{radius}v-{side}{arc} {radius} -{radius}Z";
    }
}
