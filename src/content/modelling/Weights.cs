/*
 * Keeps a vertex's bone influences in four slots and blends two such sets. Lerp gathers eight bone
 * and share pairs, adds up the shares of a repeated bone, keeps the four largest and scales them
 * to a total of 1.
 */
namespace Ostrel.Orvanta.Content.Modelling;

/// <summary>The four bones that move a vertex most, strongest first, and the share of each.</summary>
public readonly record struct Weights(byte Bone0, byte Bone1, byte Bone2, byte Bone3, Vector4 Shares)
{
    public static Weights Of(int bone) => new((byte)bone, 0, 0, 0, Vector4.UnitX);

    public int Bone(int slot) => slot switch { 0 => Bone0, 1 => Bone1, 2 => Bone2, _ => Bone3 };

    public static Weights Lerp(Weights a, Weights b, float t)
    {
        // Equal inputs leave here, which also keeps two default values, whose shares are zero,
        // from a division by a zero sum.
        if (t <= 0 || a == b)
            return a;
        if (t >= 1)
            return b;

        Span<int> bones = stackalloc int[8];
        Span<float> shares = stackalloc float[8];
        int count = 0;
        for (int i = 0; i < 8; i++)
        {
            int bone = i < 4 ? a.Bone(i) : b.Bone(i - 4);
            float share = i < 4 ? a.Shares[i] * (1 - t) : b.Shares[i - 4] * t;
            int slot = bones[..count].IndexOf(bone);
            if (slot < 0)
                slot = count++;
            bones[slot] = bone;
            shares[slot] += share;
        }

        // The sort ascends and carries the bones along, so the strongest end up last. Of(3) and
        // Of(5) at t 0.25 give bones 3 and 5 with shares 0.75 and 0.25.
        shares.Sort(bones);
        var strongest = new Vector4(shares[7], shares[6], shares[5], shares[4]);
        return new((byte)bones[7], (byte)bones[6], (byte)bones[5], (byte)bones[4], strongest / Vector4.Sum(strongest));
    }
}
