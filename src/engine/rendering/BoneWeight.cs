namespace Ostrel.Engine.Rendering;

/// <summary>Up to four bones that move a vertex, by index into the renderer's bones. The weights add up to 1.</summary>
public readonly record struct BoneWeight(byte Bone0, byte Bone1, byte Bone2, byte Bone3, Vector4 Weights)
{
    public static BoneWeight Rigid(int bone) => new((byte)bone, 0, 0, 0, Vector4.UnitX);

    /// <summary>All <paramref name="from"/> at 0, all <paramref name="to"/> at 1.</summary>
    public static BoneWeight Blend(int from, int to, float t) => new((byte)from, (byte)to, 0, 0, new Vector4(1 - t, t, 0, 0));
}
