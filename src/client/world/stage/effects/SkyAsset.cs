using Ostrel.Engine.Rendering;
using SkiaSharp;
using static Ostrel.Orvanta.SkyBoxCube;

namespace Ostrel.Orvanta;

/// <summary>A planet's sky: six faces, and the light that goes with them.</summary>
public sealed class SkyAsset : IReleasableAsset, IDisposable
{
    public Texture? TexFront { get; set; }
    public Texture? TexBack { get; set; }
    public Texture? TexLeft { get; set; }
    public Texture? TexRight { get; set; }
    public Texture? TexUp { get; set; }
    public Texture? TexDown { get; set; }

    public Color LightColor { get; set; } = Color.White;
    public float LightIntensity { get; set; } = 1;

    /// <summary>What colours are multiplied by in the shade.</summary>
    public Color AmbientColor { get; set; } = Lighting.Daylight.Shade;

    public float AmbientIntensity { get; set; } = 1;

    /// <summary>A template that the planet places among its items while it has this sky.</summary>
    public GameObject? Decoration { get; set; }

    public bool IsDay { get; set; } = true;
    public string ItemId { get; set; } = "";
    public Action<string>? OnDestroy { get; set; }

    /// <summary>A sky in daylight whose faces are painted side by side, on several threads.</summary>
    public static SkyAsset Paint(int size, Action<SKCanvas, PlaneType> paint)
    {
        var faces = new Texture[Enum.GetValues<PlaneType>().Length];
        Parallel.For(0, faces.Length, face =>
            faces[face] = Texture2D.Paint(size, size, canvas => paint(canvas, (PlaneType)face)));
        return new SkyAsset
        {
            TexUp = faces[(int)PlaneType.Up],
            TexDown = faces[(int)PlaneType.Down],
            TexLeft = faces[(int)PlaneType.Left],
            TexRight = faces[(int)PlaneType.Right],
            TexFront = faces[(int)PlaneType.Front],
            TexBack = faces[(int)PlaneType.Back],
        };
    }

    public Texture? TextureOf(PlaneType plane) => plane switch
    {
        PlaneType.Up => TexUp,
        PlaneType.Down => TexDown,
        PlaneType.Left => TexLeft,
        PlaneType.Right => TexRight,
        PlaneType.Front => TexFront,
        _ => TexBack,
    };

    public void Release() => OnDestroy?.Invoke(ItemId);

    /// <summary>
    /// Frees the faces, once the last planet has released the sky. A sky box shows copies, so it is not affected.
    /// </summary>
    public void Dispose()
    {
        foreach (var plane in Enum.GetValues<PlaneType>())
            TextureOf(plane)?.Dispose();
        Decoration.IfAlive()?.Destroy();
    }
}
