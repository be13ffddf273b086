using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The panel on the guide's world: a button for each of its bed, chair and table with the uses left today, one to talk to the
/// guide, and one to go home. The back key passes it by.
/// </summary>
public sealed class RefreshLayer : HudLayer, IWorldOverlay
{
    const string Visibility = "visibility";
    const string MenuShown = "menu";
    const string SubMenuShown = "submenu";
    const string Typing = "typing";

    /// <summary>Clear of the round buttons in the corners, which show and hide the menus.</summary>
    const float AboveCornerButtons = 150;

    /// <summary>How far the panel rises to stand clear of the main menu while that is up.</summary>
    const float AboveMenu = MainMenuLayer.AboveBar + Gap.Small - AboveCornerButtons;

    const float PanelWidth = 702;

    /// <summary>Where the panel starts while the notices' column shows: right of it, as a room's log does.</summary>
    const float BesideNotices = NotificationAreaLayer.Right + Gap.Small;

    const float MoveSeconds = 0.2f;

    /// <summary>The rest items of the guide's world, each with its button's look.</summary>
    static readonly (string ItemId, string Name, MaterialIconKind Icon, Color Color)[] Rests =
    [
        ("PN0070BD01", "ねむる", MaterialIconKind.Bed, Palette.Violet),
        ("PN0070CH01", "お茶", MaterialIconKind.Tea, Palette.Leaf),
        ("PN0070TB01", "おやつ", MaterialIconKind.Cupcake, Palette.Sun),
    ];

    [Authored] Animator animator = null!;
    [Authored] OvButton nuboButton = null!;
    [Authored] OvButton homeButton = null!;
    [Authored] List<OvButton> buttons = [];
    [Authored] List<TranslateText> recoverTexts = [];
    [Authored] RectTransform plate = null!;

    Action<string>? onRefresh;

    /// <summary>The buttons, each serving the rest item of its id.</summary>
    public IReadOnlyList<RefreshInfoButton> refreshInfoButtons =>
        [.. Rests.Select((rest, index) => new RefreshInfoButton(rest.ItemId, recoverTexts[index], buttons[index]))];

    public void Setup(Action onNubo, Action onHome, Action<string> onRefresh, IEnumerable<RefreshInfo> refreshInfo)
    {
        this.onRefresh = onRefresh;
        foreach (var info in refreshInfo)
            UpdateRefreshButton(info);
        nuboButton.SetListener(onNubo);
        homeButton.SetListener(onHome);
    }

    /// <summary>Shows the uses left. An item without a button of its own is passed over.</summary>
    public void UpdateRefreshButton(RefreshInfo refreshInfo)
    {
        if (refreshInfoButtons.FirstOrDefault(entry => entry.itemId == refreshInfo.ItemId) is not { } entry)
            return;

        entry.button.Interactable = refreshInfo.RemainCount > 0;
        entry.button.SetText(refreshInfo.RemainCount < 1 ? "また明日" : $"あと{refreshInfo.RemainCount}回");
        entry.recoverTxt.Text = $"+{refreshInfo.RecoverHp}";
        entry.button.SetListener(() => onRefresh?.Invoke(refreshInfo.ItemId));
    }

    public void UIVisibility(bool visibility) => animator.SetBool(Visibility, visibility);

    public void MenuVisibility(bool menuShown) => animator.SetBool(MenuShown, menuShown);

    /// <summary>A panel of the main menu opens where this one stands, so this one steps aside until it closes.</summary>
    public void SubMenuVisibility(bool subMenuShown) => animator.SetBool(SubMenuShown, subMenuShown);

    /// <summary>
    /// In a party on this world the notices' column under the header reaches down to the panel's corner, so while it shows the
    /// panel stands right of it, scaled as one to the width left, and no notice lies half under it.
    /// </summary>
    public void NoticesVisibility(bool noticesShown)
    {
        float room = RectTransform.Rect.Width - BesideNotices - Metrics.Margin;
        float scale = noticesShown ? Math.Clamp(room / PanelWidth, 0.5f, 1) : 1;
        // The middle of what is left between the column and the screen's right margin.
        float x = noticesShown ? (BesideNotices - Metrics.Margin) / 2 : 0;
        Tween.KillAll(plate);
        plate.TweenAnchoredPosition(new Vector2(x, AboveCornerButtons), MoveSeconds).SetEase(Ease.OutCubic).SetTarget(plate);
        plate.Transform.TweenScale(scale, MoveSeconds).SetEase(Ease.OutCubic).SetTarget(plate);
    }

    /// <summary>The panel's plate, where it stands on the screen.</summary>
    public RectTransform Plate => plate;

    /// <summary>
    /// The bar that the player writes in, in a room on this world, lies along the foot of the screen and grows up with its
    /// lines, so the panel steps aside from it, as it does from the menu's panels, until the writing ends.
    /// </summary>
    public void MakeWayForTyping(bool typing) => animator.SetBool(Typing, typing);

    protected override Task OnOpen()
    {
        SafeAreaExpansionBottom(RectTransform);
        return base.OnOpen();
    }

    [Template("UI/Main/RefreshLayer")]
    static RefreshLayer Build() => Kit.Overlay<RefreshLayer>(Entrance.None, panel =>
    {
        panel.animator = panel.Revealing(new Reveal("Panel", new(0, -480), Visibility) { Unless = [SubMenuShown, Typing] });
        MakeWayForTheMenu(panel.animator.Graph!);
        var rests = Rests.Select(rest => panel.RestButton(rest.ItemId, rest.Name, rest.Icon, rest.Color)).ToArray();
        var bar = Kit.Row(Gap.Large,
                Kit.MenuButton(MaterialIconKind.Home, Palette.Leaf, "おうちへ").Named("Home").Wire(out panel.homeButton),
                Kit.EvenRow(Gap.Medium, rests).GrowWidth(),
                Kit.MenuButton(MaterialIconKind.BookOpenPageVariant, Palette.Teal, "ヌボ").Named("Nubo").Wire(out panel.nuboButton))
            .Pad(Gap.Large, Gap.Medium).Backed(Plates.Panel).At(Alignment.LowerCenter, y: AboveCornerButtons).Width(PanelWidth)
            .Wire(out panel.plate);
        return [Kit.Layer("Panel", Kit.Layer("Lift", bar))];
    });

    static void MakeWayForTheMenu(AnimatorGraph graph)
    {
        var layer = graph.Layer("Lift");
        var (low, high) = (layer.State("Low", At(0)), layer.State("High", At(AboveMenu)));
        low.To(high, 0.15f).If(MenuShown);
        high.To(low, 0.2f).IfNot(MenuShown);

        static AnimationClip At(float y) => AnimationClip.Of((RectTransform rect) => rect.AnchoredPosition, new Vector2(0, y), "Lift");
    }

    OvButton RestButton(string itemId, string name, MaterialIconKind icon, Color color)
    {
        var recover = Kit.Text("", TextSize.Caption).Tint(Palette.Pink);
        var count = Kit.Text("", TextSize.Caption).Tint(Palette.SoftInk).Named("Count");
        var button = Kit.Tappable(Kit.Column(Gap.Small,
                Kit.Plate(Plates.Medal(color)).Size(96).Add(Kit.Icon(icon, Palette.White, 56).At(Alignment.MiddleCenter)),
                Kit.Text(name, TextSize.Caption),
                Kit.Row(Gap.None, Kit.Icon(MaterialIconKind.Heart, Palette.Pink, 28), recover),
                count))
            .Named(itemId);
        button.text = count;
        buttons.Add(button);
        recoverTexts.Add(recover);
        return button;
    }

    /// <summary>A button and the item that it serves.</summary>
    public sealed record RefreshInfoButton(string itemId, TranslateText recoverTxt, OvButton button);
}
