using Ostrel.Orvanta.Content.Modelling;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>A chain of an item's own bones that hangs from one of the avatar's and trails behind its movements.</summary>
/// <param name="Name">Decides what it collides with: "Bone_BH" in it means hair, and "Hips" a skirt.</param>
/// <param name="Parent">The bone that it hangs from.</param>
/// <param name="Points">Its joints, then its tip.</param>
sealed record Swing(string Name, Bone Parent, params Vector3[] Points)
{
    /// <summary>How many joints the item's earlier swings have.</summary>
    public int Slot { get; init; }

    public float MaxAngle { get; init; } = 25;

    /// <summary>All the weight on its first joint.</summary>
    public Weights First => OnJoint(0);

    public Swing Mirrored(string name) => this with { Name = name, Points = Array.ConvertAll(Points, Rig.Mirror) };

    /// <summary>Weights for something that lies along the chain.</summary>
    public Weights Weigh(Vector3 p)
    {
        var weights = First;
        for (int i = 1; i < Points.Length - 1; i++)
        {
            var along = Points[i + 1] - Points[i];
            float past = Vector3.Dot(p - Points[i], along) / along.LengthSquared();
            weights = Weights.Lerp(weights, OnJoint(i), Scalar.SmoothStep(-0.1f, 0.6f, past));
        }
        return weights;
    }

    Weights OnJoint(int index) => Weights.Of(Rig.Skeleton.Joints.Count + Slot + index);
}
