using Ostrel.Engine.Animation;
using Ostrel.Engine.Navigation;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Avatar;

/// <summary>
/// What an avatar does: idling, walking, one-shot and looping motions, poses, using furniture and caring for the tree. It starts
/// each through the animator's parameters, and the graph's behaviours report back through the <see cref="ActionDelegator"/>.
/// </summary>
public sealed class ActionController : Component
{
    public const int kBasicLayer = 1;

    /// <summary>Longer than any clip, and than a rest with its getting on and off.</summary>
    public const double StopPatience = 15;

    /// <summary>The way an avatar faces the tree to water or harvest it.</summary>
    public const float TreeYaw = -90;

    GameObject? showEffectTemplate;
    MotionStatusAsset? motionStatusAsset;
    bool isAvatarShow = true;

    [Authored] public Animator Animator { get; set; } = null!;

    /// <summary>The visible body. It is turned, while the root is what moves.</summary>
    [Authored] public Transform Model { get; set; } = null!;

    public NavAgent Agent => field ??= GetComponent<NavAgent>()!;

    public MotionType MotionType => Clips.MotionType;

    /// <summary>The paths of the avatar's built-in clips, for the motion browser.</summary>
    public IReadOnlyList<string> MotionList => [.. MotionLibrary.Paths.Where(path => path.StartsWith("Motions/")).Order()];

    public bool IsMoving { get => Mover.IsMoving; set => Mover.IsMoving = value; }

    public bool IsStuck => Mover.IsStuck;

    /// <summary>Where the avatar is walking to, in world space, or null while it takes no walk.</summary>
    public Vector3? Destination => Mover.Destination;

    public InteriorStatus InteriorStatus { get => Interior.Status; set => Interior.Status = value; }

    public bool IsInInterior => InteriorStatus == InteriorStatus.On;

    /// <summary>False while the avatar is getting on or off furniture.</summary>
    public bool CanTouchAction => InteriorStatus is InteriorStatus.Off or InteriorStatus.On;

    public TreeActionStatus TreeActionStatus { get; set; }

    /// <summary>The props that go with the rest in progress.</summary>
    public PropertyController.Status RefreshProperty => Interior.Target?.AvatarAction switch
    {
        "RefreshDrink" => PropertyController.Status.RefreshDrink,
        "RefreshEat" => PropertyController.Status.RefreshEat,
        _ => PropertyController.Status.None,
    };

    public Action<bool>? OnPlayOnceCallback { get => Once.Handler; set => Once.Handler = value; }

    public Action<bool>? OnPlayToggleCallback { get => Toggle.Handler; set => Toggle.Handler = value; }

    public Action<ActionItem>? OnDetachInteriorCallback { get => Interior.OnDetach; set => Interior.OnDetach = value; }

    public Action<bool>? OnRefreshActionCallback { get => Interior.OnRefresh; set => Interior.OnRefresh = value; }

    /// <summary>Told where <see cref="StopMove"/> has left the avatar, as a local position.</summary>
    public Action<Vector3>? OnStopMove { get; set; }

    /// <summary>Told which piece of furniture <see cref="StopMove"/> makes the avatar leave.</summary>
    public Action<ActionItem>? OnCancelInterior { get; set; }

    internal ActionClips Clips => field ??= new ActionClips(Animator);

    internal AvatarMover Mover => field ??= new AvatarMover(this, Animator, Agent, Model);

    internal InteriorUse Interior => field ??= new InteriorUse(this, Animator, Mover);

    internal ActionCallback Once { get; } = new();

    internal ActionCallback Toggle { get; } = new();

    internal CoordinateController? Outfit => GetComponent<CoordinateController>();

    bool IsLooping => Animator.GetState(kBasicLayer).Name is "PlayToggleStart" or "PlayToggleLoop";

    /// <summary>Installs the loader of downloadable poses. Null keeps the one installed before.</summary>
    public static void SetLoadAddressable(Func<string, Task<AnimationClip?>>? load) =>
        ActionClips.LoadAddressableAnimationClip = load ?? ActionClips.LoadAddressableAnimationClip;

    /// <returns>No flag when no layer has that prefix.</returns>
    public static LayerFlag LayerFlagFromString(string layerName) =>
        layerName == ActionClips.LowerPrefix ? LayerFlag.LowerBody : 0;

    public static string GetLayerBasicClipName(LayerFlag layer) =>
        layer == LayerFlag.LowerBody ? ActionClips.kLowerBasicClips[0] : "";

    public void InitActionClips(MotionType motionType) => Clips.InitActionClips(motionType);

    public AnimationClip? LoadClip(string path) => Clips.LoadClip(path);

    public void SetupLayerActions(LayerFlag layer, string path) => Clips.SetupLayerActions(layer, path);

    public void ResetLayerActions(LayerFlag layer) => Clips.ResetLayerActions(layer);

    public void SetEquipAction(string action) => Clips.SetEquipAction(action);

    public void ClearEquipAction(string action) => Clips.ClearEquipAction(action);

    public void ResetEquipAction() => Clips.ResetEquipAction();

    public void SetMotionStatusAsset(MotionStatusAsset? asset) => motionStatusAsset = asset;

    /// <summary>Puts away the accessories that would get in an action's way, and brings back the others.</summary>
    public void CheckHideItem(string actionKey)
    {
        if (motionStatusAsset is not null)
            Outfit?.HideItemsByType(motionStatusAsset.GetHideAccType(actionKey));
    }

    /// <param name="onPlay">Told true when the motion starts and false when it ends.</param>
    public void PlaySingleAction(string actionKey, Action<bool>? onPlay = null)
    {
        Once.Expect(started =>
        {
            if (!started && !Animator.GetBool("playToggle"))
                Outfit?.ShowHiddenItems();
            onPlay?.Invoke(started);
        });
        Clips.SetupBodyAction("PlayOnce", ActionClips.BasicFolder, actionKey);
        Animator.SetTrigger("playOnce");
        CheckHideItem(actionKey);
    }

    /// <inheritdoc cref="PlaySingleAction"/>
    public void PlayLoopAction(string actionKey, Action<bool>? onPlay = null)
    {
        Toggle.Expect(onPlay, IsLooping);
        foreach (string postfix in ActionClips.kLoopActionPostfixes)
            Clips.SetupBodyAction("PlayToggle" + postfix, ActionClips.BasicFolder, actionKey + postfix);
        Animator.SetBool("playToggle", true);
        CheckHideItem(actionKey);
    }

    public void StopLoopAction()
    {
        Animator.SetBool("playToggle", false);
        Outfit?.ShowHiddenItems();
    }

    /// <summary>Two slots take turns, so that one pose can fade into the next.</summary>
    public void PlayPoseAction(string poseId)
    {
        bool isPosing = Animator.GetBool("playPose");
        int index = isPosing ? 1 - Animator.GetInt("poseIndex") : 0;
        Clips.SetupPose($"Pose{index + 1}", poseId, isPosing ? $"Pose{2 - index}" : "IdleLoop").Forget();
        Animator.SetInt("poseIndex", index);
        Animator.SetBool("playPose", true);
        CheckHideItem(poseId);
    }

    public void StopPoseAction()
    {
        if (!Animator.GetBool("playPose"))
            return;

        Animator.SetBool("playPose", false);
        Outfit?.ShowHiddenItems();
    }

    /// <summary>Strikes the pose of profile pictures at once, without blinking.</summary>
    public void IconPose()
    {
        Animator.SetInt("faceStatus", 0);
        Animator.Play("Icon", kBasicLayer);
    }

    /// <summary>Plays the built-in clip at a path, or else the pose that the end of the path names.</summary>
    public void SetDebugMotion(string action)
    {
        if (MotionLibrary.Find(action) is { } clip)
        {
            Animator.Override("Debug", clip);
            Clips.SingleLayerAction("Debug", action);
            Animator.SetTrigger("debug");
        }
        else
        {
            ResetAction();
            PlayPoseAction(action.Split('/')[^1]);
        }
    }

    public void Watering()
    {
        SetTargetAngle(TreeYaw);
        Animator.SetTrigger("water");
    }

    public void HarvestStart()
    {
        SetTargetAngle(TreeYaw);
        Animator.ResetTrigger("harvestNext");
        Animator.SetTrigger("harvestStart");
    }

    public void HarvestStep(bool showFront)
    {
        if (showFront)
            SetTargetAngle(0);
        Animator.SetTrigger("harvestNext");
    }

    /// <summary>Whether the next step holds the fruit up, as a first find.</summary>
    public void SetHarvestFirstGet(bool firstGet) => Animator.SetBool("harvestFirstGet", firstGet);

    public void CancelHarvest()
    {
        if (TreeActionStatus != TreeActionStatus.WaitNext)
            return;

        SetHarvestFirstGet(false);
        HarvestStep(showFront: false);
    }

    public void SetPlanetItemGroup(Transform? itemGroup) => Mover.PlanetItemGroup = itemGroup;

    /// <summary>Turns to a yaw over the next frames, the short way. 0 faces front.</summary>
    public void SetTargetAngle(float degrees) => Mover.SetTargetAngle(degrees);

    /// <summary>Ignored while the agent is off.</summary>
    public void MoveToPoint(Vector3 position)
    {
        if (Mover.WalkTo(position))
            Interior.ForgetApproach();
    }

    /// <summary>Walks to a piece of furniture. If it is free on arrival, <paramref name="onReach"/> may start using it.</summary>
    public void MoveToInterior(ActionItem item, Action<ActionItem>? onReach)
    {
        if (InteriorStatus != InteriorStatus.Off || !Mover.WalkTo(item.AvatarFromPosition))
            return;

        SetupInteriorAction(item);
        (Interior.Target, Interior.OnReach) = (item, onReach);
    }

    public void PositionToPoint(Vector3 position) => ResetPosition(position, enableAgent: true);

    public void ResetPosition(Vector3 position, bool enableAgent)
    {
        Mover.Place(position, enableAgent);
        Interior.ForgetApproach();
    }

    /// <summary>Appears beside a piece of furniture and starts using it, if it is free.</summary>
    public void PositionToInterior(ActionItem? item)
    {
        Interior.ForgetApproach();
        if (item is null)
            return;

        if (InteriorStatus != InteriorStatus.Off)
            ResetAction();
        PositionToPoint(item.AvatarFromPosition);
        if (!item.IsValidAvatarAttacher)
            return;

        SetupInteriorAction(item);
        Interior.Target = item;
        InteriorAction(item, null, null);
    }

    /// <summary>
    /// Appears on a piece of furniture that the room has given this avatar. Whoever this window still had on it gets off first,
    /// since the room heard of them later or not at all, and stands on the floor free to walk, as it may only have begun to get
    /// on, with its agent already off.
    /// </summary>
    public void TakeOverInterior(ActionItem? item)
    {
        if (item?.AttachedAvatar is { } holder && holder != this && holder.IsAlive())
        {
            holder.ResetAction();
            holder.PositionToPoint(holder.Transform.Position);
        }

        PositionToInterior(item);
    }

    public void SetupInteriorAction(ActionItem item) => Clips.SetupInteriorAction(item);

    /// <summary>Starts using the piece that the avatar has walked to, unless it has since been sent elsewhere.</summary>
    public void InteriorAction(ActionItem item, Action<ActionItem>? detachCallback, Action<bool>? refreshActionCallback) =>
        Interior.Begin(detachCallback, refreshActionCallback);

    public void CancelInterior() => Interior.Cancel();

    public ActionItem? GetAttachedInterior() => InteriorStatus == InteriorStatus.Off ? null : Interior.Target;

    public bool IsIdle() => Animator.GetState(kBasicLayer).IsTag(AvatarGraph.IdleTag);

    /// <summary>Drops whatever the avatar is doing, at once.</summary>
    public void ResetAction()
    {
        Interior.StepOff();
        Animator.ResetFlagsAndTriggers();

        // A loop's owner hears of its end, and takes back its props, when the last state is left.
        if (IsLooping)
            Animator.Play("PlayToggleEnd", kBasicLayer);
        Animator.Play("Idle", kBasicLayer);
        Mover.ForgetWalk();
        InteriorStatus = InteriorStatus.Off;
    }

    /// <summary>Lets whatever the avatar is doing come to an end. If it will not, the avatar is reset where it stands.</summary>
    public async Task StopMove()
    {
        if (await new StopRoutine(this, StopPatience).Run() || !this.IsAlive())
            return;

        Interior.StepOff();
        GetComponent<AvatarController>()!.ResetPosition(Transform.Position, 0, enableAgent: true);
        TreeActionStatus = TreeActionStatus.Off;
    }

    public void SetShowEffect(GameObject? template) => showEffectTemplate = template;

    /// <summary>Makes the avatar vanish or appear in a puff, while it goes on with what it is doing.</summary>
    public void ShowAvatar(bool show)
    {
        if (isAvatarShow == show)
            return;

        isAvatarShow = show;
        GetComponentsInChildren<Renderer>(includeInactive: true).ForEach(renderer => renderer.Enabled = show);
        if (showEffectTemplate?.Instantiate() is { } effect)
        {
            (effect.Transform.Position, effect.Transform.Rotation) = (Transform.Position, Quaternion.Identity);
            Tween.DelayedCall(1, effect.Destroy);
        }
    }

    protected override void OnCreate() => Animator.KeepsStateWhenDisabled = true;

    protected override void OnDisable() => AbandonWalk();

    protected override void OnDestroy()
    {
        if (Interior.Target is { } item && item.AttachedAvatar == this)
        {
            item.AttachedAvatar = null;
            item.PlayAttachAction(false);
        }
    }

    protected override void Update()
    {
        if (Mover.HasArrived)
        {
            IsMoving = false;
            Interior.Arrive();
        }

        if (Agent.Enabled)
            Mover.Steer(Interior.Yaw);
        else if (IsMoving)
            AbandonWalk();
        Mover.UpdateModelAngle();
    }

    // An agent that is switched off forgets its walk, which must not pass for an arrival once it is on again.
    void AbandonWalk()
    {
        Mover.ForgetWalk();
        Interior.ForgetApproach();
    }
}
