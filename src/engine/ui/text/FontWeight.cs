/*
 * Names the weights that Fonts casts straight to Skia's numeric font weight.
 */
namespace Ostrel.Engine.UI;

public enum FontWeight
{
    Regular = 400,
    Medium = 500,
    Bold = 700,
    Heavy = 800,
}
