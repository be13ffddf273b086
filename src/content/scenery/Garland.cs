using SkiaSharp;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>What a frame is made of.</summary>
/// <param name="Backdrop">A colour that the pieces look well against.</param>
/// <param name="Piece">Draws the piece with an index, round the origin and with a radius of 1.</param>
sealed record Garland(Color Backdrop, Action<SKCanvas, int> Piece)
{
    public const float Height = 420;

    const int PiecesPerCorner = 13;

    public void Draw(SKCanvas canvas, int index, Vector2 centre, float radius)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.Translate(centre.X, centre.Y);
        canvas.Scale(radius);
        Piece(canvas, index);
    }

    /// <summary>Clusters pieces in the two upper corners, thinning out along the top and down the sides.</summary>
    public void Hang(SKCanvas canvas, SKSize size, bool upsideDown)
    {
        for (int i = 2 * PiecesPerCorner - 1; i >= 0; i--)
        {
            int rank = i / 2;
            float along = (float)rank / PiecesPerCorner;
            float across = 26 + 20 * Trimmings.Jitter(i);
            var spot = rank % 2 == 0
                ? new Vector2(30 + along * size.Width * 0.48f, across)
                : new Vector2(across, 40 + along * size.Height);
            spot = new Vector2(i % 2 == 0 ? spot.X : size.Width - spot.X, upsideDown ? size.Height - spot.Y : spot.Y);
            Draw(canvas, rank / 2 + i % 2 + rank % 2, spot, float.Lerp(48, 12, along) * (1 + 0.15f * Trimmings.Jitter(i, 1)));
        }
    }
}
