/*
 * Colour and width of a shape's edge line; the default draws nothing.
 */
namespace Ostrel.Engine.UI;

public readonly record struct Outline(Color Color, float Width)
{
    internal bool IsVisible => Width > 0 && Color.A > 0;
}
