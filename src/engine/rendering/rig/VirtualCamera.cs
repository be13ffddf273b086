namespace Ostrel.Engine.Rendering;

/// <summary>
/// A shot that the real camera can take. The <see cref="CameraBrain"/> takes the enabled one of highest priority.
/// </summary>
public class VirtualCamera : Component
{
    static readonly List<VirtualCamera> active = [];

    Vector3 followed;
    Vector3 lookedAt;

    [Authored] public int Priority { get; set; }

    /// <summary>What it stands by; its own object when there is nothing.</summary>
    [Authored] public Transform? Follow { get; set; }

    /// <summary>What it aims at; what it follows when there is nothing.</summary>
    [Authored] public Transform? LookAt { get; set; }

    /// <summary>Where it stands from what it follows.</summary>
    [Authored] public Vector3 FollowOffset { get; set; } = new(0, 0, 5);

    /// <summary>Whether that offset turns with the yaw of what it follows.</summary>
    [Authored] public bool TurnsWithTarget { get; set; }

    /// <summary>A shift along the view's own axes once it is aimed, which puts the subject off centre.</summary>
    [Authored] public Vector3 ViewOffset { get; set; }

    [Authored] public float FieldOfView { get; set; } = 40;

    /// <summary>About how many seconds it trails its targets by.</summary>
    [Authored] public float Damping { get; set; }

    internal static VirtualCamera? Foremost
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var camera in active)
            {
                if (best is null || camera.Priority > best.Priority)
                    best = camera;
            }

            return best;
        }
    }

    protected virtual Vector3 Offset => FollowOffset;

    Transform Anchor => Follow.IsAlive() ? Follow : Transform;

    /// <summary>Moves on by some seconds; infinity puts it straight on its targets.</summary>
    internal CameraShot Advance(float seconds)
    {
        float catchUp = Damping > 0 ? 1 - MathF.Exp(-seconds / Damping) : 1;
        followed = Vector3.Lerp(followed, Anchor.Position, catchUp);
        lookedAt = Vector3.Lerp(lookedAt, LookAt.IsAlive() ? LookAt.Position : Anchor.Position, catchUp);

        var offset = TurnsWithTarget ? Quaternion.Euler(0, Anchor.Forward.Yaw, 0) * Offset : Offset;
        var shot = CameraShot.Looking(followed + offset, lookedAt, FieldOfView);
        return shot with { Focus = shot.Focus + shot.Rotation * ViewOffset };
    }

    protected override void OnEnable() => active.Add(this);

    protected override void OnDisable() => active.Remove(this);
}
