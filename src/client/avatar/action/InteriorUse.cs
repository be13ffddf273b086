using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Avatar;

/// <summary>One avatar's dealings with furniture: which piece it is heading for or using, and how far it has got.</summary>
sealed class InteriorUse(ActionController owner, Animator animator, AvatarMover mover)
{
    /// <summary>Put out while the avatar is inside a piece; its object stays as the quality left it.</summary>
    readonly Renderer? shadow = owner.Transform.FindDeep("Shadow")?.GetComponent<Renderer>();

    /// <summary>The piece that is being approached or used.</summary>
    public ActionItem? Target { get => field.IfAlive(); set; }

    public Action<ActionItem>? OnReach { get; set; }

    public Action<ActionItem>? OnDetach { get; set; }

    public Action<bool>? OnRefresh { get; set; }

    /// <summary>The way to face, while a piece is in use.</summary>
    public float? Yaw => Status == InteriorStatus.Off ? null : Target?.Transform.LocalEulerAngles.Y;

    public InteriorStatus Status
    {
        get;
        set
        {
            if (field == value)
                return;

            bool wasOff = field == InteriorStatus.Off;
            field = value;
            Target?.PlayAttachAction(value == InteriorStatus.On);
            if (value == InteriorStatus.Off)
                Leave();
            else if (wasOff)
                owner.Outfit?.HideItemsByType(ItemType.GripAcc, ItemType.FashionEffect);
            shadow?.Enabled = Target?.AvatarInNode is null;
        }
    }

    /// <summary>Gives up a piece that has only been approached.</summary>
    public void ForgetApproach()
    {
        if (Status == InteriorStatus.Off)
            Target = null;
    }

    public void Arrive()
    {
        if (Target is { IsValidAvatarAttacher: true } item)
            OnReach?.Invoke(item);
        else
            ForgetApproach();
    }

    /// <summary>Starts using the piece, unless another avatar is on it: two never sit inside one another.</summary>
    public void Begin(Action<ActionItem>? detachCallback, Action<bool>? refreshActionCallback)
    {
        if (Target is not { } item)
            return;
        if (item.AttachedAvatar.IsAlive() && item.AttachedAvatar != owner)
        {
            ForgetApproach();
            return;
        }

        bool attaches = item.AvatarInNode is not null;
        OnDetach = detachCallback;
        Status = attaches ? InteriorStatus.Attaching : InteriorStatus.On;
        item.AttachedAvatar = owner;
        mover.SetTargetAngle(Yaw!.Value);
        if (item.IsRefreshItem)
        {
            OnRefresh = refreshActionCallback;
            animator.SetBool("refreshAttach", attaches);
            animator.SetTrigger("refresh");
        }
        else
        {
            animator.SetBool("interiorAttach", attaches);
            animator.SetBool("interiorAction", true);
        }
    }

    /// <summary>A rest cannot be cancelled: it always runs to its end.</summary>
    public void Cancel()
    {
        if (Status != InteriorStatus.On || Target is not { IsRefreshItem: false } item)
            return;

        animator.SetBool("interiorAction", false);
        bool detaches = animator.GetBool("interiorAttach");
        if (!detaches)
            item.ResetAvatarFromPosition();
        Status = detaches ? InteriorStatus.Detaching : InteriorStatus.Off;
        OnDetach = null;
    }

    public void Attach(float duration)
    {
        if (Target is not { AvatarInNode: { } node } item)
            return;

        item.UpdateAvatarFromPosition(owner.Transform.Position);
        mover.Mount(node, duration);
    }

    public void Detach(float duration)
    {
        if (Target is not { } item)
            return;

        var detached = OnDetach;
        OnDetach = null;
        detached?.Invoke(item);
        mover.Dismount(item.AvatarFromPosition, duration);
        item.ResetAvatarFromPosition();
    }

    /// <summary>Puts an avatar that hangs on a piece back on the floor at once.</summary>
    public void StepOff()
    {
        if (!mover.IsMounted)
            return;

        mover.Place(Target?.AvatarFromPosition ?? owner.Transform.Position, enableAgent: true);
        Target?.ResetAvatarFromPosition();
    }

    void Leave()
    {
        if (Target?.AttachedAvatar == owner)
            Target.AttachedAvatar = null;
        Target = null;
        owner.Outfit?.ShowHiddenItems();
    }
}
