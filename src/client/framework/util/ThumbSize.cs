/*
 * Numbers two sizes from 0, so Total equals their count, 2.
 */
namespace Ostrel.Orvanta;

public enum ThumbSize
{
    Small,
    Large,
    Total,
}
