using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>Carries the avatar and the camera by balloon from one planet to the spot where the next is built.</summary>
public sealed partial class VisitAnimator : Component
{
    const string ResetTrigger = "reset";
    const string LeaveTrigger = "leave";
    const string ArriveTrigger = "arrive";

    /// <summary>The flight starts and ends on the roof, so the carriers measure their height from there.</summary>
    const float RoofHeight = 3.5f;

    const float CarrierTime = 1;

    [Authored] Transform avatarParent = null!;
    Animator animator = null!;

    /// <summary>Where the next planet is built.</summary>
    [Authored] public Transform NextPlanetLocator { get; private set; } = null!;

    /// <summary>What the visit camera follows.</summary>
    [Authored] public Transform CameraParent { get; private set; } = null!;

    /// <summary>Where the avatar stood from the start of the flight path.</summary>
    public Vector3 AvatarOffset { get; private set; }

    /// <summary>True while the departure or the arrival runs.</summary>
    public bool IsPlaying { get; set; }

    /// <summary>Moves the rig to a planet, ready to leave it.</summary>
    /// <param name="planet">Any component on the planet's root.</param>
    public void SetPlanet(Component planet)
    {
        (Transform.Position, Transform.Rotation) = (planet.Transform.Position, planet.Transform.Rotation);
        Rewind();
    }

    /// <summary>Takes the avatar aboard where it stands, so that it outlives the planet that it is leaving.</summary>
    /// <param name="avatar">Any component on the avatar's root.</param>
    public void SetCameraTarget(Component avatar)
    {
        StopCarriers();
        avatarParent.Position = avatar.Transform.Position;
        avatar.Transform.SetParent(avatarParent, keepWorldPose: true);
        CameraParent.LocalPosition = AvatarOffset = avatarParent.LocalPosition;
        IsPlaying = false;
    }

    public void Leave() => Fly(LeaveTrigger, Vector3.Zero);

    /// <param name="position">The landing spot, in the next planet's space.</param>
    public void Arrive(Vector3 position) => Fly(ArriveTrigger, position - Vector3.Up * RoofHeight);

    public void OnEndLeave() => IsPlaying = false;

    public void OnEndArrive() => IsPlaying = false;

    public void Reset()
    {
        Rewind();
        StopCarriers();
        avatarParent.Position = CameraParent.Position = Vector3.Zero;
        IsPlaying = false;
    }

    protected override void OnCreate() => animator = GetComponent<Animator>()!;

    /// <summary>Poses the rig at once, so that a visit which starts in this very frame measures from the right place.</summary>
    void Rewind()
    {
        animator.ResetFlagsAndTriggers();
        animator.SetTrigger(ResetTrigger);
        animator.Step(0);
    }

    void Fly(string trigger, Vector3 carrierPosition)
    {
        animator.SetTrigger(trigger);
        IsPlaying = true;
        StopCarriers();
        avatarParent.TweenLocalPosition(carrierPosition, CarrierTime).SetEase(Ease.InOutSine);
        CameraParent.TweenLocalPosition(carrierPosition, CarrierTime).SetEase(Ease.InOutSine);
    }

    void StopCarriers()
    {
        Tween.KillAll(avatarParent);
        Tween.KillAll(CameraParent);
    }
}
