using Ostrel.Engine.Animation;
using Ostrel.Engine.Navigation;

namespace Ostrel.Orvanta.Avatar;

/// <summary>Walks one avatar with its agent, hops it across links, and turns its visible model to face the way.</summary>
sealed class AvatarMover(ActionController owner, Animator animator, NavAgent agent, Transform model)
{
    public const float JumpSeconds = 23 / 60f;

    const float TurnSpeed = 720;
    const float WalkingSpeed = 0.3f;
    const float StuckSeconds = 0.5f;

    readonly Transform root = owner.Transform;
    Vector3 jumpEndPosition;
    Vector3 destination;
    float stuckTime;
    float currentAngle;
    float targetAngle;
    bool enableUpdateAngle = true;

    /// <summary>What avatars stand under on the current planet.</summary>
    public Transform? PlanetItemGroup { get; set; }

    public bool IsMoving
    {
        get;
        set
        {
            if (field != value)
                (field, stuckTime) = (value, 0);
        }
    }

    public bool IsJumping { get; private set; }

    public bool IsStuck => stuckTime > StuckSeconds;

    public Vector3? Destination => IsMoving ? destination : null;

    /// <summary>Whether the avatar hangs on a piece of furniture, or is on its way on or off.</summary>
    public bool IsMounted => !enableUpdateAngle;

    public bool HasArrived => IsMoving && agent.PathStatus == PathStatus.Complete && agent.RemainingDistance == 0 && !IsJumping;

    /// <summary>Turns the short way.</summary>
    public void SetTargetAngle(float degrees)
    {
        targetAngle = degrees;
        currentAngle = degrees - Scalar.DeltaAngle(currentAngle, degrees);
    }

    /// <returns>False when the agent cannot take a walk now.</returns>
    public bool WalkTo(Vector3 position)
    {
        bool accepted = agent.SetDestination(position);
        if (accepted)
            destination = position;
        IsMoving |= accepted;
        return accepted;
    }

    public void ForgetWalk()
    {
        IsMoving = IsJumping = agent.IsStopped = false;
        agent.ResetPath();
        animator.SetBool("move", false);
        animator.ResetTrigger("jump");
    }

    public void Place(Vector3 position, bool enableAgent)
    {
        agent.Enabled = false;
        Tween.CompleteAll(root);
        ForgetWalk();
        if (PlanetItemGroup.IsAlive())
            root.SetParent(PlanetItemGroup);
        (root.Position, root.LocalRotation) = (position, Quaternion.Identity);
        enableUpdateAngle = true;
        agent.Enabled = enableAgent;
    }

    /// <summary>Moves onto a node of a piece of furniture, which carries the avatar from then on.</summary>
    public void Mount(Transform node, float duration)
    {
        PlanetItemGroup = PlanetItemGroup.IfAlive() ?? root.Parent;
        root.LocalEulerAngles = new Vector3(0, currentAngle, 0);
        model.LocalRotation = Quaternion.Identity;
        enableUpdateAngle = false;
        root.SetParent(node, keepWorldPose: true);
        root.TweenLocalPosition(Vector3.Zero, duration);
        TurnRoot(0, duration);
    }

    public void Dismount(Vector3 standPosition, float duration)
    {
        Tween.KillAll(root);
        root.SetParent(PlanetItemGroup.IfAlive(), keepWorldPose: true);
        root.TweenPosition(standPosition, duration);
        TurnRoot(currentAngle, duration).OnComplete(() =>
        {
            (model.LocalRotation, root.LocalRotation) = (root.LocalRotation, Quaternion.Identity);
            enableUpdateAngle = true;
        });
    }

    public void StartJump()
    {
        if (IsJumping)
            root.TweenPosition(jumpEndPosition, JumpSeconds).SetEase(Ease.Linear).OnComplete(agent.CompleteHop);
    }

    public void EndJump()
    {
        // A landing clip that ends early must not let the next hop start from mid-air.
        if (IsJumping)
            Tween.CompleteAll(root);
        IsJumping = agent.IsStopped = false;
    }

    /// <summary>One frame while the agent is on.</summary>
    /// <param name="furnitureYaw">The way to face while using a piece of furniture.</param>
    public void Steer(float? furnitureYaw)
    {
        float speed = agent.Velocity.Length();
        stuckTime = IsMoving && !IsJumping && speed == 0 ? stuckTime + Time.Delta : 0;
        animator.SetBool("move", speed > WalkingSpeed || IsJumping);
        if (IsMoving && agent.IsOnLink && !IsJumping)
        {
            (agent.IsStopped, IsJumping, jumpEndPosition) = (true, true, agent.HopEnd);
            animator.SetTrigger("jump");
            Face(jumpEndPosition - root.Position);
        }
        else if (furnitureYaw is { } yaw)
        {
            SetTargetAngle(yaw);
        }
        else if (IsMoving)
        {
            Face(agent.Velocity);
        }
    }

    public void UpdateModelAngle()
    {
        if (!enableUpdateAngle)
            return;

        currentAngle = Scalar.MoveTowards(currentAngle, targetAngle, TurnSpeed * Time.Delta);
        model.LocalEulerAngles = new Vector3(0, currentAngle, 0);
    }

    void Face(Vector3 direction)
    {
        var local = root.InverseTransformDirection(direction);
        if (!local.XZ.IsNear(Vector2.Zero))
            SetTargetAngle(local.Yaw);
    }

    Tween TurnRoot(float yaw, float duration) =>
        Tween.To(() => root.LocalRotation, q => root.LocalRotation = q, Quaternion.Euler(0, yaw, 0), duration, Quaternion.Slerp)
            .SetTarget(root);
}
