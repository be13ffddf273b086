using Ostrel.Engine.Navigation;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Avatar;

/// <summary>One avatar, as the rest of the game holds it.</summary>
public sealed partial class AvatarController : Component, IControllerDelegator
{
    readonly List<SeType> cancelSEList = [];
    TapGesture? gesture;
    EditMode editMode;

    [Authored] public Transform CameraTarget { get; private set; } = null!;

    [Authored] public Transform CameraFaceTarget { get; private set; } = null!;

    [Authored] public Transform NameTagTarget { get; private set; } = null!;

    [Authored] public Material? DefaultBodyMaterial { get; private set; }

    [Authored] public Material? DefaultFaceMaterial { get; private set; }

    [Authored] public TutorialNpcLocator TutorialNpcLocator { get; private set; } = null!;

    [Authored] public TutorialNpcLocator TalkWithNpcLocator { get; private set; } = null!;

    public ActionController ActionController { get; private set; } = null!;

    public CoordinateController Coordinate { get; private set; } = null!;

    public NavAgent NavMeshAgent { get; private set; } = null!;

    public FacialAnimator FacialAnimator { get; private set; } = null!;

    public PropertyController PropertyController { get; private set; } = null!;

    public EyeTracker EyeTracker { get; private set; } = null!;

    public Action<AvatarController>? OnTapAvatar { private get; set; }

    public bool IsShow => GameObject.ActiveSelf;

    /// <summary>True while the avatar is being brought into its pose for the outfit editor.</summary>
    public bool IsEditModeTransition { get; private set; }

    /// <summary>The avatar is hidden while the planet is edited, and stands still, facing front, while its outfit is.</summary>
    public EditMode EditMode
    {
        get => editMode;
        set
        {
            if (editMode != value)
                ChangeEditMode(value);
        }
    }

    public void Initialize()
    {
        ActionController = GetComponent<ActionController>()!;
        Coordinate = GetComponent<CoordinateController>()!;
        NavMeshAgent = GetComponent<NavAgent>()!;
        FacialAnimator = GetComponent<FacialAnimator>()!;
        PropertyController = GetComponent<PropertyController>()!;
        EyeTracker = GetComponent<EyeTracker>()!;
        gesture = GetComponent<TapGesture>();
    }

    public void SetShow(bool show)
    {
        if (IsShow == show)
            return;

        SetActive(show);
        if (show)
            NavMeshAgent.Enabled = true;
    }

    /// <summary>Stands the avatar, idle, at a world position on its planet.</summary>
    public void ResetPosition(Vector3 position, float angle, bool enableAgent)
    {
        ActionController.ResetPosition(position, enableAgent);
        ActionController.ResetAction();
        ActionController.SetTargetAngle(angle);
        Coordinate.ShowHiddenItems();

        // Leaving an action switches the agent on.
        NavMeshAgent.Enabled = enableAgent;
    }

    public void SetAvatarEditAction() => TakeEditPose().Forget();

    /// <summary>Keeps the avatar's motions from playing a sound, until it has been removed as often as it was set.</summary>
    public void SetCancelSE(SeType se) => cancelSEList.Add(se);

    public void RemoveCancelSE(SeType se) => cancelSEList.Remove(se);

    public bool IsCancelSE(SeType se) => cancelSEList.Contains(se);

    protected override void OnCreate() => Initialize();

    protected override void OnEnable() => gesture?.Tapped += OnTapped;

    protected override void OnDisable() => gesture?.Tapped -= OnTapped;

    void OnTapped()
    {
        if (!OvButton.AllowClickTime())
            return;

        OvButton.SetClickTime();
        OnTapAvatar?.Invoke(this);
    }

    void ChangeEditMode(EditMode mode)
    {
        editMode = mode;
        IsEditModeTransition = false;
        if (mode is EditMode.Planet or EditMode.Interior)
        {
            // Furniture that the edit removes would take a seated avatar with it.
            if (ActionController.InteriorStatus != InteriorStatus.Off)
                ActionController.ResetAction();
            SetActive(false);
            return;
        }

        if (!IsShow)
        {
            ResetPosition(Transform.Position, 0, enableAgent: true);
            SetActive(true);
        }

        if (mode == EditMode.Avatar)
            SetAvatarEditAction();
        else
            NavMeshAgent.Enabled = true;
    }

    async Task TakeEditPose()
    {
        var mode = editMode;
        IsEditModeTransition = true;
        await ActionController.StopMove();
        if (editMode != mode)
            return;

        ActionController.SetTargetAngle(0);
        NavMeshAgent.Enabled = false;
        IsEditModeTransition = false;
    }
}
