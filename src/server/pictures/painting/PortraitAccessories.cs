/*
 * Draws one accessory over a finished head, choosing the shape by the item's Shape and the colours
 * from the item. The coordinates are those of the head, so the canvas must still carry the
 * transform the head was painted with. Within each case later calls cover earlier ones, and the
 * default case hands over to Blossom.
 */
using static Ostrel.Orvanta.Server.Easel;

namespace Ostrel.Orvanta.Server;

/// <summary>The hats and glasses of a <see cref="Portrait"/>. A shape that is not drawn here comes out as a hair pin.</summary>
static class PortraitAccessories
{
    public static void Paint(Easel easel, ItemRow item)
    {
        var (main, trim) = (item.Color(0), item.Color(1));
        switch (item.Shape)
        {
            case "RoundGlasses":
                // The lenses are centred within 1 of the eyes at (42, 24), and their radius of 32
                // clears the tallest eye's 24.
                easel.Line(Circle(-43, 25, 32) + Circle(43, 25, 32) + "M-11 22Q0 15 11 22M-75 20L-90 14M75 20L90 14", main, 4.5f);
                break;
            case "Cap":
                easel.Model("M-108-52C-104-158 104-158 108-52Q0-84-108-52Z", main);
                easel.Model("M-92-56Q0-104 92-56Q96-40 76-42Q0-62-76-42Q-96-40-92-56Z", trim);
                easel.Fill(Circle(0, -104, 12), trim);
                break;
            case "StrawHat":
                easel.Model("M-150-42C-130-110 130-110 150-42Q146-26 120-38Q0-80-120-38Q-146-26-150-42Z", main);
                // The crown goes over the brim and the ribbon over their seam. The witch hat does
                // the reverse, its brim covering the foot of the cone.
                easel.Model("M-82-80C-84-168 84-168 82-80Q0-100-82-80Z", main);
                easel.Line("M-76-88Q0-106 76-88", trim, 15);
                break;
            case "SailorHat":
                easel.Model("M-78-84C-124-122-60-152 0-152C60-152 124-122 78-84Z", main);
                easel.Line("M-74-82Q0-106 74-82", trim, 19);
                break;
            case "ChefHat":
                easel.Model(Circle(-56, -132, 36) + Circle(0, -144, 40) + Circle(56, -132, 36) + "M-68-130H68V-84H-68Z", main);
                easel.Line("M-66-84Q0-100 66-84", trim, 14);
                break;
            case "WitchHat":
                easel.Model("M-72-84Q-44-160 20-176Q62-180 78-150Q54-158 44-146Q56-120 72-84Z", main);
                easel.Model("M-148-46C-110-112 110-112 148-46Q140-32 118-42Q0-80-118-42Q-140-32-148-46Z", main);
                easel.Line("M-62-96Q0-110 62-96", trim, 14);
                break;
            case "Crown":
                easel.Model("M-38-106L-50-150L-22-134L0-162L22-134L50-150L38-106Q0-116-38-106Z", main);
                easel.Fill(Circle(0, -126, 7) + Circle(0, -162, 6) + Circle(-50, -150, 6) + Circle(50, -150, 6), trim);
                break;
            case "Beret":
                // The stalk comes first, so the beret hides its lower end.
                easel.Line("M-10-134L-6-152", trim, 10);
                easel.Model("M-100-58C-146-88-76-142-4-140C66-140 112-104 84-78Q-10-98-100-58Z", main);
                break;
            case "BigBow":
                easel.BothSides(() => easel.Model("M0-116C24-160 78-164 74-124C74-84 26-92 0-116Z", main));
                // The knot covers the point at (0, -116) where the two loops meet.
                easel.Model(Circle(0, -118, 15), Shade(main, 0.1f));
                break;
            default:
                Blossom(easel, 74, -58, main, item.Color(2));
                break;
        }
    }

    static void Blossom(Easel easel, float x, float y, uint petals, uint heart)
    {
        for (var i = 0; i < 5; i++)
        {
            // Petals stand 72 degrees apart, clockwise from the top, as y grows downwards. For the
            // pin at (74, -58) the first is centred on (74, -74), the second near (89, -63).
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 5);
            easel.Model(Circle(x + 16 * sin, y - 16 * cos, 12), petals);
        }

        // Petals reach to within 4 of the middle, so a heart of radius 8 closes the hole between
        // them.
        easel.Fill(Circle(x, y, 8), heart);
    }
}
