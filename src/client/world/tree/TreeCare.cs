using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The balloon over the tree. It shows what the viewer can do there, and a tap on it does that.</summary>
public sealed partial class TreeCare : Component
{
    const string TapState = "MainBalloonTap";
    const double GlimpseSeconds = 10;
    const float FadeSeconds = 0.5f;

    [Authored] readonly Dictionary<TreeCareStatus, GameObject> treeCareIcons = [];
    [Authored] readonly Dictionary<TreeCareStatus, OvImage> wateringGauge = [];
    [Authored] Animator animRoot = null!;
    [Authored] TranslateText remainWatering = null!;
    [Authored] TranslateText nextHarvest = null!;
    [Authored] ObjectFollowerUI followerUI = null!;
    [Authored] CanvasGroup canvasGroup = null!;
    [Authored] CanvasGroup aside = null!;

    Func<bool>? isMyWorld;

    /// <summary>When a balloon that shows only for a while goes. Any later change to the balloon replaces it.</summary>
    double? hideAt;

    /// <summary>The tree whose time until it can be tended again the balloon counts down, while it does.</summary>
    TreeInfo? countedDown;
    double nextCount;

    [Authored] public OvButton TreeCareButton { get; private set; } = null!;

    /// <summary>True while the scene is to ignore taps on the tree and on the balloon.</summary>
    public bool TapLock { get; set; }

    /// <summary>How far down from the top of the screen what stands there over the world reaches, such as another's nameplate.</summary>
    public Func<float>? TopCover { get; set; }

    /// <summary>Whether screens are drawn over this part of the screen, such as a room's log: the balloon keeps out of sight under them.</summary>
    public Func<Rect, bool>? UnderScreens { get; set; }

    /// <summary>
    /// Where something opaque stands for a while over the world, such as the guide's words, or null. A balloon under it or
    /// at its edge keeps out of sight until it goes, rather than peek out beside it.
    /// </summary>
    public Func<Rect?>? Overhead { get; set; }

    bool IsMyWorld => isMyWorld?.Invoke() == true;

    /// <summary>Where the balloon shows, in screen pixels, or null while it does not.</summary>
    public Rect? Shown() =>
        TreeCareButton.GameObject.ActiveInHierarchy && aside.Alpha > 0 ? TreeCareButton.RectTransform.ScreenRect() : null;

    /// <summary>The whole hours until a moment on the server's clock, or within the last hour the minutes.</summary>
    public static string GetRemainTimeStr(long endTime)
    {
        var left = TimeUtility.GetTimeSpanFromCurrentTime(endTime);
        return left.TotalHours < 1 ? $"{(int)Math.Max(0, left.TotalMinutes)}分" : $"{(int)left.TotalHours}時間";
    }

    public void Setup(TreeInfo? treeInfo, Action? onButton, Transform? treeObject, Func<bool>? isMyWorld)
    {
        TreeCareButton.SetListener(() =>
        {
            onButton?.Invoke();
            animRoot.Play(TapState);
        });
        this.isMyWorld = isMyWorld;
        SetTreeObject(treeObject);
        UpdateTreeInfo(treeInfo, isRefresh: false, isInit: true);
    }

    public void SetTreeObject(Transform? treeObject) => followerUI.Set(treeObject);

    /// <param name="treeInfo">The tree as the viewer sees it; without one there is no balloon.</param>
    /// <param name="isRefresh">Whether this is the guide's world, whose tree has no balloon.</param>
    /// <param name="isInit">Whether the world has just been entered. If there is nothing to do, the balloon then soon goes.</param>
    public void UpdateTreeInfo(TreeInfo? treeInfo, bool isRefresh, bool isInit)
    {
        if (treeInfo is null || isRefresh)
        {
            ShowIcon(null);
            ChangeVisibility(false);
            return;
        }

        ShowIcon(treeInfo);
        ChangeVisibility(true);
        if (isInit && treeInfo.TreeStatus is not (TreeCareStatus.Watering or TreeCareStatus.Harvest))
            ShowAndHide(treeInfo);
    }

    public void ChangeVisibility(bool visible)
    {
        TreeCareButton.SetActive(visible);
        (TapLock, hideAt) = (!visible, null);
    }

    /// <summary>Shows the balloon for ten seconds.</summary>
    public void ShowAndHide(TreeInfo treeInfo)
    {
        ShowIcon(treeInfo);
        TreeCareButton.SetActive(true);
        hideAt = Time.Now + GlimpseSeconds;
    }

    protected override void OnEnable()
    {
        Tween.KillAll(canvasGroup);
        canvasGroup.Alpha = 0;
        canvasGroup.TweenAlpha(1, FadeSeconds);
    }

    /// <summary>A balloon that was to show for a while and is put out of sight, such as under a close-up, stays once it is back.</summary>
    protected override void OnDisable() => hideAt = null;

    protected override void Update()
    {
        // A tall tree would put the balloon under the owner's nameplate or a party's title, which can grow as the room fills.
        followerUI.topInset = TopCover?.Invoke() is > 0 and var cover ? cover + Gap.Small + Reach : 0;
        var at = TreeCareButton.RectTransform.ScreenRect();
        bool under = (Overhead?.Invoke() is { } over && at.Overlaps(over.Inflate(Gap.Medium))) || UnderScreens?.Invoke(at) == true;
        (aside.Alpha, aside.BlocksRaycasts) = (under ? 0 : 1, !under);
        if (countedDown is { } tree && TreeCareButton.GameObject.ActiveSelf && Time.HasReached(nextCount))
        {
            nextHarvest.Text = TimeLeft(tree);
            nextCount = Time.Now + 1;
        }
        if (hideAt is not { } moment || !Time.HasReached(moment))
            return;

        hideAt = null;
        TreeCareButton.SetActive(false);
    }

    void ShowIcon(TreeInfo? tree)
    {
        foreach (var (status, icon) in treeCareIcons)
            icon.SetActive(status == tree?.TreeStatus);

        countedDown = tree?.TreeStatus == TreeCareStatus.HarvestDone && IsMyWorld ? tree : null;
        if (tree?.TreeStatus == TreeCareStatus.HarvestDone)
            nextHarvest.Text = IsMyWorld ? TimeLeft(tree) : "また明日";
        else if (tree is not null && wateringGauge.TryGetValue(tree.TreeStatus, out var gauge))
            ShowWater(tree, gauge);
    }

    static string TimeLeft(TreeInfo tree) => "あと " + GetRemainTimeStr(tree.FruitsInfo?.ExpireTime ?? 0);

    /// <summary>Near the end the gauge gives way: to a count on the own tree, and to nothing on another's.</summary>
    void ShowWater(TreeInfo tree, OvImage gauge)
    {
        bool canWater = tree.TreeStatus == TreeCareStatus.Watering;
        bool isNearlyRipe = tree.RemainWater < 2;
        gauge.Transform.Parent!.SetActive(!(isNearlyRipe && (canWater || IsMyWorld)));
        gauge.FillAmount = tree.MaxWater > 0 ? (float)tree.CurrentWater / tree.MaxWater : 0;
        remainWatering.Text = $"あと{tree.RemainWater}回";
        remainWatering.Transform.Parent!.SetActive(canWater && isNearlyRipe && IsMyWorld);
    }
}
