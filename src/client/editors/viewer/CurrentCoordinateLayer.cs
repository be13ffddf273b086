using Ostrel.Engine.Animation;
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A sheet with a row of worn items and a row of placed ones. Dragged down, it shrinks to its title.</summary>
public sealed partial class CurrentCoordinateLayer : AbstractSubLayer
{
    const string MinimizeState = "minimize";

    /// <summary>1 is the full sheet and 0 the minimised one.</summary>
    readonly ReactiveProperty<float> profilePageZoomRate = new();

    [Authored] Animator animator = null!;
    [Authored] RectTransform[] footerBgList = [];
    [Authored] OvButton backButton = null!;
    [Authored] DragGesture screenTransformGesture = null!;
    [Authored] CurrentCoordinateItem cell = null!;
    [Authored] RectTransform fashionItemsParent = null!;
    [Authored] RectTransform planetItemsParent = null!;
    [Authored] readonly float springSpeed = 0.4f;
    Action<bool>? modeSwitchAction;
    Action? normalCloseExtraAction;
    Action? regularCloseExtraAction;
    Tween? spring;
    float startZoomRate;
    Vector2 pressStartPoint;

    /// <summary>Sets what runs however the sheet closes. It can close before it has been set up.</summary>
    public void SetRegularCloseAction(Action? action) => regularCloseExtraAction = action;

    /// <param name="modeSwitchAction">Told whether the sheet is minimised.</param>
    /// <param name="normalCloseExtraAction">Runs after the regular action, unless the close is forced.</param>
    public void Setup(
        int fashionItemCount, Func<int, ClientItemMst?> getFashionData,
        int planetItemCount, Func<int, ClientItemMst?> getPlanetData,
        Action<ClientItemMst> onSelectItem, Action<bool>? modeSwitchAction, Action? normalCloseExtraAction)
    {
        FillRow(fashionItemsParent, fashionItemCount, getFashionData, onSelectItem);
        FillRow(planetItemsParent, planetItemCount, getPlanetData, onSelectItem);
        screenTransformGesture.Enabled = true;
        (this.modeSwitchAction, this.normalCloseExtraAction) = (modeSwitchAction, normalCloseExtraAction);
        modeSwitchAction?.Invoke(false);
    }

    protected override Task OnOpen()
    {
        foreach (var background in footerBgList)
            SafeAreaExpansionBottom(background);
        backButton.SetListener(() => Close());

        screenTransformGesture.Enabled = false;
        screenTransformGesture.Started += OnDragStarted;
        screenTransformGesture.Moved += OnDragged;
        screenTransformGesture.Completed += OnDragEnded;

        animator.Speed = 0;
        profilePageZoomRate.Value = 1;
        profilePageZoomRate.Subscribe(SetZoomPercent).AddTo(this);
        return base.OnOpen();
    }

    protected override Task OnClose(bool force)
    {
        var (regular, normal) = (regularCloseExtraAction, normalCloseExtraAction);
        (regularCloseExtraAction, normalCloseExtraAction, modeSwitchAction) = (null, null, null);
        regular?.Invoke();
        if (!force)
            normal?.Invoke();
        return base.OnClose(force);
    }

    void FillRow(RectTransform row, int count, Func<int, ClientItemMst?> getData, Action<ClientItemMst> onSelectItem)
    {
        row.RemoveChildren();
        for (int index = 0; index < count; index++)
        {
            var item = cell.Instantiate(row);
            item.Initialize(getData, onSelectItem);
            item.UpdateData(index);
        }
    }

    void SetZoomPercent(float percent) => animator.Play(MinimizeState, 0, percent);

    void OnDragStarted()
    {
        spring?.Kill();
        (pressStartPoint, startZoomRate) = (screenTransformGesture.ScreenPosition, profilePageZoomRate.Value);
    }

    void OnDragged() => profilePageZoomRate.Value =
        Scalar.Clamp01(startZoomRate + (screenTransformGesture.ScreenPosition.Y - pressStartPoint.Y) / Screen.Height);

    void OnDragEnded()
    {
        bool minimize = profilePageZoomRate.Value < startZoomRate;
        modeSwitchAction?.Invoke(minimize);
        spring = Tween.Value(profilePageZoomRate.Value, minimize ? 0 : 1, springSpeed, rate => profilePageZoomRate.Value = rate)
            .SetEase(Ease.OutCubic).SetTarget(this);
    }
}
