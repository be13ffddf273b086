namespace Ostrel.Engine.Animation;

/// <summary>
/// Lets the bones below it swing: hair, skirts, ribbons, leaves. Every bone with a single child turns to point at a particle that
/// trails behind the child, so a chain ends in a node that only marks its tip. A bone with several children stays put and carries
/// a chain on each.
/// </summary>
public sealed class SpringCloth : Component
{
    const float StepSeconds = 1 / 60f;
    const int MaxSteps = 3;

    /// <summary>A longer move within one frame is a change of place, which should not fling the cloth.</summary>
    const float TeleportDistance = 0.75f;

    readonly List<Joint> joints = [];
    Vector3 lastOrigin;
    float clock;
    bool restarts = true;

    /// <summary>The share of the way back to the modelled shape that a bone goes in a sixtieth of a second.</summary>
    [Authored] public float Stiffness { get; set; } = 0.06f;

    /// <summary>The share of its speed that a bone loses in a sixtieth of a second.</summary>
    [Authored] public float Damping { get; set; } = 0.2f;

    /// <summary>Downward acceleration, on top of the droop that is modelled.</summary>
    [Authored] public float Gravity { get; set; }

    /// <summary>The furthest that a bone turns from its modelled direction, in degrees.</summary>
    [Authored] public float MaxAngle { get; set; } = 35;

    /// <summary>How far the particles keep from colliders.</summary>
    [Authored] public float Thickness { get; set; } = 0.02f;

    [Authored] public List<SpringCollider> Colliders { get; set; } = [];

    public void AddCollider(SpringCollider collider)
    {
        if (!Colliders.Contains(collider))
            Colliders.Add(collider);
    }

    public void RemoveCollider(SpringCollider collider) => Colliders.Remove(collider);

    /// <summary>Returns to the modelled shape, at rest.</summary>
    public void ResetSimulation()
    {
        restarts = true;
        foreach (var joint in joints)
        {
            if (joint.Bone.IsAlive())
                joint.Bone.LocalRotation = joint.Rest;
        }
    }

    internal void Step(float seconds)
    {
        if (seconds <= 0)
            return;

        var origin = Transform.Position;
        bool restart = restarts || Vector3.Distance(origin, lastOrigin) > TeleportDistance;
        (lastOrigin, restarts) = (origin, false);
        clock += seconds;

        int steps = Math.Clamp((int)MathF.Round(seconds / StepSeconds), 1, MaxSteps);
        foreach (var joint in joints)
        {
            if (joint.Bone.IsAlive())
                Swing(joint, restart, steps);
        }
    }

    protected override void OnCreate() => Collect(Transform);

    protected override void OnEnable() => AnimationPhase.Cloths.Add(this);

    protected override void OnDisable()
    {
        AnimationPhase.Cloths.Remove(this);
        ResetSimulation();
    }

    void Collect(Transform bone)
    {
        if (bone.ChildCount == 1 && bone.Children[0].LocalPosition != Vector3.Zero)
            joints.Add(new Joint(bone, bone.LocalRotation, bone.Children[0].LocalPosition));

        foreach (var child in bone.Children)
        {
            if (child.GetComponent<SpringCloth>() is null)
                Collect(child);
        }
    }

    void Swing(Joint joint, bool restart, int steps)
    {
        joint.Bone.LocalRotation = joint.Rest;
        var pivot = joint.Bone.Position;
        var home = joint.Bone.TransformPoint(joint.Tip);
        if (restart)
            joint.Position = joint.Previous = home;

        float length = Vector3.Distance(pivot, home);
        var acceleration = Vector3.Down * Gravity + DirectionalWind.AccelerationAt(home, clock);
        for (int i = 0; i < steps; i++)
        {
            var next = joint.Position + (joint.Position - joint.Previous) * (1 - Damping)
                + acceleration * (StepSeconds * StepSeconds);
            next = Vector3.Lerp(next, home, Stiffness);
            foreach (var collider in Colliders)
            {
                if (collider.IsAlive() && collider.IsActiveAndEnabled)
                    next = collider.PushOut(next, Thickness);
            }

            (joint.Previous, joint.Position) = (joint.Position, pivot + (next - pivot).Normalized * length);
        }

        var swing = Quaternion.RotateTowards(
            Quaternion.Identity, Quaternion.FromTo(home - pivot, joint.Position - pivot), MaxAngle);
        joint.Position = pivot + swing * (home - pivot);
        joint.Bone.Rotation = swing * joint.Bone.Rotation;
    }

    sealed record Joint(Transform Bone, Quaternion Rest, Vector3 Tip)
    {
        public Vector3 Position;
        public Vector3 Previous;
    }
}
