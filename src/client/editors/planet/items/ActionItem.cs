using Ostrel.Engine.Collision;
using Ostrel.Orvanta.Avatar;

namespace Ostrel.Orvanta.Planet;

/// <summary>Furniture that an avatar walks up to and uses: a seat, a bed, a place to rest.</summary>
public sealed class ActionItem : CollidableItem
{
    const string RefreshPrefix = "Refresh";
    const string AttachFlag = "attach";

    Vector3? lastAvatarAttachedPosition;
    bool hasIntersectInterior;

    /// <summary>Where an avatar stands to start using it.</summary>
    [Authored] public Transform AvatarFromNode { get; set; } = null!;

    /// <summary>Where an avatar is while it uses it.</summary>
    [Authored] public Transform? AvatarInNode { get; set; }

    [Authored] public string AvatarAction { get; set; } = "";

    /// <summary>Who is using it.</summary>
    public ActionController? AttachedAvatar { get; set; }

    public bool IsRefreshItem => AvatarAction.StartsWith(RefreshPrefix, StringComparison.Ordinal);

    /// <summary>Whether it is free, and no other furniture is in the way of someone who would use it.</summary>
    public bool IsValidAvatarAttacher => !hasIntersectInterior && !AttachedAvatar.IsAlive();

    /// <summary>Where its user came from, or else where one should start.</summary>
    public Vector3 AvatarFromPosition => lastAvatarAttachedPosition ?? AvatarFromNode.Position;

    /// <summary><see cref="AvatarFromPosition"/> in the planet's space, which is the same for every player.</summary>
    public Vector3 GetLocalAvatarFromPosition() =>
        GetComponentInParent<PlanetController>()?.Transform.InverseTransformPoint(AvatarFromPosition) ?? Vector3.Zero;

    public void UpdateAvatarFromPosition(Vector3 position) => lastAvatarAttachedPosition = position;

    public void ResetAvatarFromPosition() => lastAvatarAttachedPosition = null;

    /// <summary>
    /// Looks again at what is in the way. The checker is on for this one step only, so it costs nothing in play.
    /// </summary>
    public void UpdateValidAvatarAttacher()
    {
        CollisionChecker?.SetActive(true);
        Physics.Step();
        hasIntersectInterior = HasIntersectInterior();
        CollisionChecker?.SetActive(false);
    }

    public void PlayAttachAction(bool attach) => animator?.SetBool(AttachFlag, attach);

    protected override void OnCreate()
    {
        base.OnCreate();
        CollisionChecker?.SetActive(false);
    }
}
