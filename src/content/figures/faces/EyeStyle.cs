using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Figures.Brush;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The design of an eye, from which all its frames are painted. Here x runs outwards from the nose.</summary>
/// <param name="Width">Half the width of the opening.</param>
/// <param name="Height">Half its height.</param>
/// <param name="Lid">How far the lid is lowered, from 0 to 1.</param>
/// <param name="Tilt">How steeply the lid rises outwards.</param>
/// <param name="Lashes">How many flick out from the corner.</param>
sealed record EyeStyle(float Width, float Height, float Lid, float Tilt, int Lashes)
{
    public bool HasSlitPupil { get; init; }
    public bool HasStars { get; init; }

    /// <summary>All iris, like a soft toy's.</summary>
    public bool IsButton { get; init; }

    /// <param name="brush">Its x runs outwards.</param>
    /// <param name="frame">The frame to paint.</param>
    /// <param name="light">Which way along x the light comes from, since it is the same side for both eyes.</param>
    public void Paint(Brush brush, Eyes frame, float light)
    {
        float line = IsButton ? 0.008f : 0.0105f;
        switch (frame)
        {
            case Eyes.Closed:
                brush.Arc(Lash, line, 0, -0.012f, Width, -0.022f);
                PaintLashes(brush, new(Width * 0.9f, -0.018f), -35);
                break;
            case Eyes.Happy:
                brush.Arc(Lash, line * 1.15f, 0, -0.018f, Width * 0.95f, 0.04f);
                PaintLashes(brush, new(Width * 0.85f, -0.006f), 15);
                break;
            case Eyes.Squeezed:
                brush.Stroke(Lash, line, [new(Width * 0.8f, 0.026f), new(-Width * 0.7f, -0.006f), new(Width * 0.85f, -0.03f)]);
                break;
            case Eyes.Half:
                (this with { Lid = MathF.Max(0.48f, Lid + 0.2f) }).PaintOpen(brush, light, 1);
                break;
            case Eyes.Wide:
                (this with { Lid = 0, Height = Height * 1.05f }).PaintOpen(brush, light, 0.74f);
                break;
            case Eyes.Sad:
                (this with { Lid = 0.22f, Tilt = -0.42f }).PaintOpen(brush, light, 1);
                brush.Oval(Color.Lerp(White, Tint, 0.15f), Width * 0.75f, -Height * 0.8f, 0.012f, 0.014f);
                break;
            case Eyes.Cross:
                (this with { Lid = 0.27f, Tilt = 0.45f }).PaintOpen(brush, light, 0.92f);
                break;
            default:
                PaintOpen(brush, light, 1);
                break;
        }
    }

    void PaintOpen(Brush brush, float light, float irisSize)
    {
        Vector2 Edge(float turn)
        {
            // A little squarer than an ellipse, and cut off by the lid.
            static float Full(float value) => MathF.CopySign(MathF.Pow(MathF.Abs(value), 0.88f), value);
            float x = -Width * Full(float.CosPi(turn));
            float lid = Height * (1 - 2 * Lid) + Tilt * x - (5 - 4 * Lid) * x * x;
            return new(x, MathF.Min(Height * Full(float.SinPi(turn)), lid));
        }

        var (irisX, irisY) = (Width * (IsButton ? 1.1f : 0.82f) * irisSize, Height * (IsButton ? 1.1f : 0.99f) * irisSize);
        float centre = IsButton ? 0 : -0.004f;
        using (brush.Inside([.. Trace(Edge), .. Trace(t => Edge(1 + t))]))
        {
            brush.Shaded([new(0.72f, 0.06f, 0.18f), White, White], 0, 0, Width * 1.5f, Height * 1.2f);
            brush.Oval(Color.Lerp(Tint, Lash, 0.68f), centre, 0, irisX, irisY);
            brush.Shaded(
                [new(0, 0.2f, 0.8f), new(0, 0.5f, 0.45f), new(0.03f, 0.97f, 0), new(0.42f, 0.75f, 0)],
                centre, -0.0005f, irisX - 0.003f, irisY - 0.003f);
            brush.Oval(
                new(0, 0.17f, 0.75f), centre, 0.004f, irisX * (HasSlitPupil ? 0.26f : 0.46f),
                irisY * (HasSlitPupil ? 0.62f : 0.48f));
            brush.Glow(new(0.62f, 0.6f, 0, 0.8f), centre, -irisY * 0.68f, irisX * 0.72f, irisY * 0.28f);

            float shine = MathF.Min(irisY * 0.4f, Edge(0.5f).Y - 0.018f);
            if (HasStars)
                brush.Fill(White, Curves.Star(0.023f, 4, 0.36f), centre + light * irisX * 0.32f, shine - 0.004f);
            else
                brush.Oval(White, centre + light * irisX * 0.36f, shine, irisX * 0.33f, irisX * 0.37f);
            brush.Oval(White, centre - light * irisX * 0.42f, -irisY * 0.46f, irisX * 0.15f);
        }

        if (IsButton)
            return;

        brush.Stroke(Lash, 0.0125f, Trace(t => Edge(float.Lerp(0.07f, 1.02f, t)) + new Vector2(0, 0.002f)), 0.72f);
        brush.Stroke(Lash, 0.012f, Trace(t => Edge(float.Lerp(0.5f, 1.03f, t)) + new Vector2(0.002f, 0.002f)), 0.7f);
        brush.Stroke(new(0.25f, 0, 0.75f), 0.003f, Trace(t => Edge(float.Lerp(1.27f, 1.6f, t))), 0.8f);
        PaintLashes(brush, Edge(0.84f), 32 + Tilt * 40);
    }

    void PaintLashes(Brush brush, Vector2 root, float angle)
    {
        for (int i = 0; i < Lashes; i++)
        {
            var along = Vector2.Transform(Vector2.UnitX, Matrix3x2.CreateRotation((angle + 18 * i) * Scalar.DegToRad));
            var across = new Vector2(-along.Y, along.X) * 0.0062f;
            var start = root + new Vector2(-0.011f, 0.013f) * i;
            brush.Fill(Lash, [start - across, start + along * (0.024f - 0.003f * i) + across * 0.5f, start + across]);
        }
    }
}
