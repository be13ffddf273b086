using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Content.Modelling;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The rectangle of a face, seen from the front, on which one feature is drawn, and the sheet of its frames.</summary>
/// <param name="Centre">In the model's space; a paired feature's is that of the right one.</param>
/// <param name="Size">In the model's units.</param>
/// <param name="Columns">Frames across the sheet.</param>
/// <param name="Rows">Frames down the sheet.</param>
/// <param name="Travel">How far the feature moves between the ends of its sliders.</param>
sealed record FaceArea(Vector2 Centre, Vector2 Size, int Columns = 1, int Rows = 1, float Travel = 0)
{
    const float PixelsPerUnit = 900;

    public static readonly FaceArea Eye = new(new(0.11f, 0.842f), new(0.21f, 0.19f), 4, 2, 0.036f);
    public static readonly FaceArea Brow = new(new(0.11f, 0.936f), new(0.12f, 0.08f), 4, 1, 0.03f);
    public static readonly FaceArea Mouth = new(new(0, 0.748f), new(0.12f, 0.11f), 4, 2, 0.03f);
    public static readonly FaceArea Cheeks = new(new(0, 0.775f), new(0.5f, 0.14f), Travel: 0.04f);
    public static readonly FaceArea Paint = Cheeks;

    public FaceArea Mirrored => this with { Centre = Centre with { X = -Centre.X } };

    /// <summary>The very triangles of the face that lie under it, so that the two never fight over depth.</summary>
    public Surface CutFrom(Surface face)
    {
        var reach = Size / 2 + new Vector2(Travel / 4);
        return face
            .Without(p => p.Z < 0.05f)
            .Without(p => p.X < Centre.X - reach.X).Without(p => p.X > Centre.X + reach.X)
            .Without(p => p.Y < Centre.Y - reach.Y).Without(p => p.Y > Centre.Y + reach.Y)
            .Paint(Color.White)
            .WithUv(p => new Vector2(0.5f) + (p.XY - Centre) / Size * new Vector2(-1, 1));
    }

    /// <summary>Paints each frame in the model's units about the centre, with y up and x towards the viewer's right.</summary>
    public Texture2D Sheet(Action<Brush, int> paint)
    {
        var (width, height) = ((int)(Size.X * PixelsPerUnit), (int)(Size.Y * PixelsPerUnit));
        return Texture2D.Paint(width * Columns, height * Rows, canvas =>
        {
            for (int frame = 0; frame < Columns * Rows; frame++)
            {
                canvas.Translate(width * (frame % Columns + 0.5f), height * (frame / Columns + 0.5f));
                int saved = canvas.Save();
                paint(new Brush(canvas, PixelsPerUnit), frame);
                canvas.RestoreToCount(saved);
                canvas.ResetMatrix();
            }
        });
    }
}
