/*
 * Names the shader qualities; Total, 2, counts the entries before it.
 */
namespace Ostrel.Orvanta;

public enum ShaderQuality
{
    Normal,
    Low,
    Total,
}
