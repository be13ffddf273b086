using System.Globalization;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta.Planet;

/// <summary>
/// The controls over the selected furniture. It moves nothing itself: it tells its delegators what the player asks for.
/// </summary>
public sealed partial class PlanetEditGizmo : Component
{
    readonly List<IEditGizmoDelegator> delegators = [];

    [Authored] DragGesture moveGesture = null!;
    [Authored] OvSlider rotateSlider = null!;
    [Authored] GizmoDial offsetArea = null!;
    [Authored] GameObject rotateIndicator = null!;
    [Authored] TranslateTMPText rotateLabel = null!;
    [Authored] OvButton btnRemove = null!;
    [Authored] OvButton btnOk = null!;
    [Authored] InteriorFollowerGizmo followerGizmo = null!;
    [Authored] bool showRemoveButton = true;

    InteriorItem? interiorItem;
    Vector2 startTouchPosition;
    Vector2 startItemPosition;

    public static Camera? WorldCamera => Camera.Main;

    /// <summary>Forgets the delegators and wires the controls. Call it before anything else.</summary>
    public void Setup()
    {
        delegators.Clear();
        rotateSlider.onPointerDown = BeginTurn;
        rotateSlider.onPointerUp = EndChange;
        rotateSlider.ValueChanged.RemoveAllListeners();
        rotateSlider.ValueChanged.AddListener(Turn);
        btnRemove.SetListener(() => Tell((delegator, item) => delegator.OnPlanetGizmoRemove(item)));
        btnOk.SetListener(() => SelectItem(null));
    }

    /// <summary>Delegators hear of each event in the order that they were added.</summary>
    public void AddDelegator(IEditGizmoDelegator delegator) => delegators.Add(delegator);

    public void SetInteriorObserver(Observable<InteriorItem?> selection) => selection.Subscribe(SelectItem).AddTo(this);

    /// <summary>Binds the gizmo to a piece of furniture, or with none releases it.</summary>
    public void SelectItem(InteriorItem? item)
    {
        interiorItem = item;
        offsetArea.Show(item);
        btnOk.SetActive(item is not null);
        btnRemove.SetActive(item is not null && showRemoveButton);
        rotateIndicator.SetActive(false);
        if (item is not null)
        {
            ShowYaw(item);
            rotateSlider.Value = AngleToSlider(YawOf(item));
            followerGizmo.SetInterior(item.Transform);
        }

        foreach (var delegator in delegators)
            delegator.OnPlanetGizmoSelect(item);
    }

    /// <summary>The yaw falls as the slider rises, so that the side facing the player moves with the knob.</summary>
    public float SliderToAngle(float value) =>
        Scalar.Lerp(180, -180, Scalar.InverseLerp(rotateSlider.MinValue, rotateSlider.MaxValue, value));

    public float AngleToSlider(float angle) =>
        Scalar.Lerp(rotateSlider.MaxValue, rotateSlider.MinValue, Scalar.Repeat(angle + 180, 360) / 360);

    protected override void OnEnable()
    {
        moveGesture.Started += BeginMove;
        moveGesture.Moved += Move;
        moveGesture.Completed += EndMove;
    }

    protected override void OnDisable()
    {
        moveGesture.Started -= BeginMove;
        moveGesture.Moved -= Move;
        moveGesture.Completed -= EndMove;
    }

    static float YawOf(InteriorItem item) => item.Transform.LocalEulerAngles.Y;

    // The item's collider is on while it changes, so that the reserved spots notice it.
    void BeginMove()
    {
        if (interiorItem.IfAlive() is not { } item || WorldCamera is not { } camera)
            return;

        item.EnableCollider(true);
        startTouchPosition = moveGesture.ScreenPosition;
        startItemPosition = camera.WorldToScreenPoint(item.Transform.Position).AsVector2();
        offsetArea.IsCarrying = true;
    }

    void Move()
    {
        var position = startItemPosition + moveGesture.ScreenPosition - startTouchPosition;
        Tell((delegator, item) => delegator.OnPlanetGizmoMove(item, position));
    }

    void EndMove()
    {
        offsetArea.IsCarrying = false;
        EndChange();

        // The yaw is measured against what the item stands on, which may now be something turned another way.
        if (interiorItem.IfAlive() is { } item)
            rotateSlider.SetValueWithoutNotify(AngleToSlider(YawOf(item)));
    }

    void BeginTurn()
    {
        if (interiorItem.IfAlive() is not { } item)
            return;

        item.EnableCollider(true);
        ShowYaw(item);
        rotateIndicator.SetActive(true);
    }

    void Turn(float value)
    {
        Tell((delegator, item) => delegator.OnPlanetGizmoRotate(item, SliderToAngle(value)));
        if (interiorItem.IfAlive() is { } turned)
            ShowYaw(turned);
    }

    void EndChange()
    {
        Tell((delegator, item) => delegator.OnPlanetGizmoEndChange(item));
        rotateIndicator.SetActive(false);
        interiorItem.IfAlive()?.EnableCollider(false);
    }

    void ShowYaw(InteriorItem item) => rotateLabel.Text = YawOf(item).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>A gesture can outlast the selection, as when the back key is pressed in mid-drag. Then nobody is told.</summary>
    void Tell(Action<IEditGizmoDelegator, InteriorItem> message)
    {
        if (interiorItem.IfAlive() is not { } item)
            return;

        foreach (var delegator in delegators)
            message(delegator, item);
    }
}
