/*
 * Paints the guide from fixed shapes on a dotted backdrop, layered from back to front as ears,
 * body, scarf, head and face, so that later layers hide where earlier ones join.
 */
using static Ostrel.Orvanta.Server.Easel;

namespace Ostrel.Orvanta.Server;

/// <summary>The guide: a bear cub with very large ears and a yellow scarf.</summary>
static class GuidePortrait
{
    const uint Fur = 0xE9DCCF;
    const uint Ink = 0x4A3340;

    public static byte[] Paint() => Portrait.OnBackdrop(0x6CC49A, easel =>
    {
        easel.BothSides(() =>
        {
            easel.Model(Circle(84, -74, 52), Fur);
            easel.Model(Circle(86, -74, 33), 0xFFC2C0);
        });
        easel.Model(Oval(0, 160, 74, 76), Fur);
        easel.Line("M-56 92Q0 118 56 92M30 108L38 150", 0xFFB547, 28);
        easel.Model(Oval(0, 4, 102, 90), Fur);
        easel.Fill(Oval(0, 44, 34, 27), 0xFFFAF3);
        easel.Fill(Oval(0, 32, 11, 8), Ink);
        easel.Line("M-14 50Q-7 60 0 49Q7 60 14 50M0 38V49", Ink, 4);
        easel.BothSides(() =>
        {
            easel.Glow(66, 40, 16, 10, 0xFF8FA3, 0.6f);
            easel.Fill(Oval(42, 8, 10, 13), Ink);
        });
        // Placed by hand rather than through BothSides, so both lights sit 3 to the left of their
        // eye's middle: -45 for -42, and 39 for 42.
        easel.Fill(Circle(-45, 3, 4) + Circle(39, 3, 4), White);
    });
}
