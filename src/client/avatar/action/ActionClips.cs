using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Avatar;

/// <summary>
/// Puts the right clips behind the slots of one avatar's animator: by motion style, by action and by what is worn.
/// </summary>
sealed class ActionClips(Animator animator)
{
    public const string BasicFolder = "Motions/Basic/";
    public const string LowerPrefix = "Lower";
    public const string LowerLayer = "LowerBody";

    public static readonly string[] kLoopActionPostfixes = ["Start", "Loop", "End"];
    public static readonly string[] kLowerBasicClips =
    [
        "LowerIdleLoop", "LowerMoveLoop", "LowerJumpReady", "LowerJump", "LowerWater", "LowerHarvestLoop", "LowerHarvestEnd",
        "LowerGetStart", "LowerGetLoop", "LowerGetEnd", "LowerIcon",
    ];

    public static readonly string[] kEquipNames =
        [nameof(EquipParts.LeftHand), nameof(EquipParts.RightHand), nameof(EquipParts.LeftArm), nameof(EquipParts.RightArm)];

    static readonly string[] kBasicClips =
    [
        "Icon", "IdleLoop", "MoveLoop", "JumpReady", "Jump", "JumpEnd", "Water", "HarvestLoop", "HarvestEnd",
        "GetStart", "GetLoop", "GetEnd",
    ];

    static readonly string[] kAttachKeys = ["AttachStart", "Attach", "AttachEnd", "DetachStart", "Detach", "DetachEnd"];

    readonly List<string> motionTypePaths = [];
    readonly Dictionary<string, string> awaitedPoses = [];

    // The folder of the worn item's own motions for the lower body; null while that layer is off.
    string? lowerPath;

    static ActionClips() => FrameLoop.OnReset += () => LoadAddressableAnimationClip = null;

    public static Func<string, Task<AnimationClip?>>? LoadAddressableAnimationClip { get; set; }

    public MotionType MotionType { get; private set; }

    public void InitActionClips(MotionType motionType)
    {
        MotionType = motionType;
        motionTypePaths.Clear();
        for (string suffix = motionType.GetPath(); suffix != ""; suffix = suffix[..suffix.LastIndexOf('/')])
            motionTypePaths.Add(suffix);

        foreach (string slot in kBasicClips)
            SetupActions(slot, BasicFolder + slot);
        SetupActions("FaceNormal", "Motions/Face/FaceNormal");
    }

    /// <summary>
    /// The clip in the style's own folder, else in that of the style that it borrows from, else at the path itself.
    /// </summary>
    public AnimationClip? LoadClip(string path)
    {
        int name = Math.Max(path.LastIndexOf('/'), 0);
        return motionTypePaths.Select(suffix => path.Insert(name, suffix)).Append(path)
            .Select(MotionLibrary.Find).FirstOrDefault(clip => clip is not null);
    }

    /// <summary>Fills a slot from the first path that has a clip. If none has, the slot shows its placeholder.</summary>
    public void SetupActions(string slot, params string[] paths) =>
        animator.Override(slot, paths.Select(LoadClip).FirstOrDefault(clip => clip is not null));

    /// <summary>Fills a slot of the body, and the slot that goes with it in the lower body's layer.</summary>
    public void SetupBodyAction(string slot, string folder, string key)
    {
        SetupActions(slot, folder + key);
        SingleLayerAction(slot, key);
    }

    public void SetupInteriorAction(ActionItem item)
    {
        var (kind, loop) = item.IsRefreshItem ? ("Refresh", "") : ("Interior", "Loop");
        foreach (string key in item.AvatarInNode is null ? [loop] : kAttachKeys.Prepend(loop))
            SetupBodyAction(kind + key, $"Motions/{kind}/{item.AvatarAction}/", item.AvatarAction + key);
    }

    /// <summary>
    /// Fills a slot with a downloaded pose. Until it arrives, the slot shows the clip of <paramref name="standInSlot"/>.
    /// </summary>
    public async Task SetupPose(string slot, string poseId, string standInSlot)
    {
        awaitedPoses[slot] = poseId;
        animator.Override(slot, animator.GetOverride(standInSlot));
        SingleLayerAction(slot, poseId, "Pose");

        var clip = LoadAddressableAnimationClip is { } load ? await load("motion/" + poseId) : null;
        if (animator.IsAlive() && awaitedPoses[slot] == poseId)
            animator.Override(slot, clip ?? animator.GetOverride("IdleLoop"));
    }

    public void SingleLayerAction(string actionKind, string actionKey, string defaultKey = "IdleLoop")
    {
        if (lowerPath is not null)
            SetupActions(LowerPrefix + actionKind, lowerPath + actionKey, lowerPath + defaultKey, lowerPath + "IdleLoop");
    }

    public void SetupLayerActions(LayerFlag layer, string path)
    {
        if (layer != LayerFlag.LowerBody)
            return;

        lowerPath = $"{path}/{LowerPrefix}";
        foreach (string slot in kLowerBasicClips)
            SetupActions(slot, $"{path}/{slot}", $"{path}/{kLowerBasicClips[0]}");
        SetWeight(LowerLayer, 1);
    }

    public void ResetLayerActions(LayerFlag layer)
    {
        if (layer != LayerFlag.LowerBody)
            return;

        lowerPath = null;
        SetWeight(LowerLayer, 0);
    }

    public void SetEquipAction(string action)
    {
        if (EquipLayerOf(action) is not { } layer)
            return;

        SetupActions(layer, "Motions/Equip/" + action);
        SetWeight(layer, 1);
    }

    public void ClearEquipAction(string action)
    {
        if (EquipLayerOf(action) is { } layer)
            SetWeight(layer, 0);
    }

    public void ResetEquipAction() => Array.ForEach(kEquipNames, ClearEquipAction);

    static string? EquipLayerOf(string action) => Array.Find(kEquipNames, action.StartsWith) is { } part ? part + "Equip" : null;

    void SetWeight(string layer, float weight) => animator.SetLayerWeight(animator.GetLayerIndex(layer), weight);
}
