/*
 * Packs layer numbers into 32 bits, bit n for layer n, so that masks combine and test with plain
 * bit operations.
 */
namespace Ostrel.Engine;

/// <summary>A set of object layers.</summary>
public readonly record struct LayerMask(uint Bits)
{
    public static readonly LayerMask None = new(0);
    public static readonly LayerMask All = new(uint.MaxValue);

    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        uint bits = 0;
        // Layers 0 and 3 give 1 | 8 = 9. Numbers must be 0 to 31, since C# shifts by the low five
        // bits only.
        foreach (int layer in layers)
            bits |= 1u << layer;
        return new LayerMask(bits);
    }

    public static LayerMask Named(params string[] names) => Of(Array.ConvertAll(names, Layers.Named));

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);

    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Bits & b.Bits);

    public static LayerMask operator ~(LayerMask mask) => new(~mask.Bits);

    public bool Contains(int layer) => (Bits & (1u << layer)) != 0;
}
