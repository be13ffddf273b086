using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Level, HP and balances along the top of the world. Every change is animated.</summary>
public sealed partial class MainHeaderLayer : HudLayer
{
    const string Visibility = "visibility";
    const float GaugeSeconds = 1;

    [Authored] Animator headerInOutAnim = null!;
    [Authored] OvSlider expGauge = null!;
    [Authored] TranslateText level = null!;
    [Authored] OvSlider hpGauge = null!;
    [Authored] TranslateText hpText = null!;
    [Authored] OvButton recoverHpButton = null!;
    [Authored] OvButton testProfileButton = null!;
    [Authored] BalanceCounter qel = null!;
    [Authored] BalanceCounter coin = null!;
    [Authored] OvButton chargeQelButton = null!;
    [Authored] OvButton chargeCoinButton = null!;
    [Authored] FlyEffect expFly = null!;
    [Authored] FlyEffect hpFly = null!;
    [Authored] OvButton partySwitch = null!;
    [Authored] TranslateText partySwitchText = null!;
    [Authored] OvImage partySwitchIcon = null!;

    /// <summary>The switch's icon when off, then when on.</summary>
    [Authored] Sprite[] partySwitchIcons = [];

    SoundHandler? soundHandler;
    LevelInfo? currentLevelInfo;
    Tween? expTween;
    Tween? hpTween;
    float currentHp = -1;
    (float Hp, float Max)? hpGoal;
    IDisposable? peepDisposable;
    bool isShow;
    bool isVisible;

    public delegate void LevelUpAction(LevelInfo levelInfo, IEnumerable<Reward>? rewards);

    /// <summary>False from the launch of experience until the gauge rests, after the last level-up screen.</summary>
    public bool updateExpCompleted { get; private set; }

    public bool updateQelCompleted => qel.IsSettled;

    public bool updateCoinCompleted => coin.IsSettled;

    public static bool IsMaxLevel(LevelInfo info) => info is { Exp: >= 1, NeedExp: 0 };

    protected override Task OnOpen()
    {
        SafeAreaExpansionTop(RectTransform);
        hpGauge.ValueChanged.AddListener(ShowHpFill);
        ShowHpFill(hpGauge.Value);
        isShow = false;
        PeepDispose();
        return base.OnOpen();

        // An empty gauge shows no sliver of its fill.
        void ShowHpFill(float share) => hpGauge.Fill?.SetActive(share > 0);
    }

    public void Setup(SoundHandler soundHandler) => this.soundHandler = soundHandler;

    public void SetupButtonRecoverHp(Action action) => recoverHpButton.SetListener(action);

    public OvButton ChargeQelButton => chargeQelButton;

    public OvButton ChargeCoinButton => chargeCoinButton;

    public void SetupButtonChargeQel(Action action) => chargeQelButton.SetListener(action);

    public void SetupButtonChargeCoin(Action action) => chargeCoinButton.SetListener(action);

    /// <summary>The level medal opens the player's own profile.</summary>
    public void SetupButtonOpenProfile(Action action) => testProfileButton.SetListener(action);

    public OvButton PartySwitchButton => partySwitch;

    public void SetupPartySwitch(Action action) => partySwitch.SetListener(action);

    public void UpdatePartySwitch(bool on)
    {
        partySwitchText.Text = on ? "ON" : "OFF";
        if (partySwitchIcons.Length > (on ? 1 : 0))
            partySwitchIcon.Sprite = partySwitchIcons[on ? 1 : 0];
    }

    /// <summary>Whether the switch's icon reads on.</summary>
    public bool PartySwitchIconOn => partySwitchIcons.Length > 1 && partySwitchIcon.Sprite == partySwitchIcons[1];

    /// <summary>The switch stands outside parties only.</summary>
    public void ShowPartySwitch(bool isParty) => partySwitch.SetActive(!isParty);

    public void SetLevelExp(LevelInfo info)
    {
        expTween?.Kill();
        currentLevelInfo = info;
        ShowLevel(info);
        expGauge.Value = Progress(info);
        updateExpCompleted = true;
    }

    /// <summary>Fills the gauge towards a level. Reaching a new one hands over to <paramref name="levelUpAct"/>.</summary>
    /// <param name="isSurplus">The rest of a gain whose sound has been played.</param>
    public void UpdateLevelExp(LevelInfo next, LevelUpAction? levelUpAct, IEnumerable<Reward>? rewards, bool isSurplus)
    {
        if (currentLevelInfo is not { } current || IsMaxLevel(current) || (next.Level <= current.Level && next.NeedExp == 0))
        {
            SetLevelExp(currentLevelInfo is { } top && IsMaxLevel(top) ? top : next);
            return;
        }

        bool levelsUp = next.Level > current.Level;
        ShowLevel(current);
        currentLevelInfo = next;
        if (!isSurplus)
            PlayRewardSound();

        expTween?.Kill();
        expTween = Tween.Value(expGauge.Value, levelsUp ? 1 : Progress(next), GaugeSeconds, value => expGauge.Value = value)
            .SetTarget(this)
            .OnComplete(() =>
            {
                ShowLevel(next);
                updateExpCompleted = !levelsUp || levelUpAct is null;
                if (!levelsUp)
                    return;

                expGauge.Value = 0;
                // A milestone level is reported as its level-up is shown, once, and not at every gain within it.
                UserEventTracker.LevelUpEvent(next.Level);
                levelUpAct?.Invoke(next, rewards);
            });
    }

    void ShowLevel(LevelInfo info) => level.Text = IsMaxLevel(info) ? "Max" : $"{info.Level}";

    public void UpdateQel(long total, bool immediate = false) => qel.Show(total, immediate);

    public void UpdateCoin(long total, bool immediate = false) => coin.Show(total, immediate);

    public void UpdateHp(float hp, float max)
    {
        // The HP is reported every second, and mostly has not changed.
        if (hpGoal == (hp, max))
            return;

        hpGoal = (hp, max);
        hpTween?.Kill();
        var (fromHp, fromShare) = (currentHp < 0 ? hp : currentHp, hpGauge.Value);
        Show(0);
        hpTween = Tween.Value(0, 1, GaugeSeconds, Show).SetTarget(this);

        void Show(float progress)
        {
            currentHp = float.Lerp(fromHp, hp, progress);
            hpGauge.Value = float.Lerp(fromShare, max > 0 ? hp / max : 0, progress);
            hpText.Text = $"{MathF.Round(currentHp)}/{MathF.Round(max)}";
        }
    }

    public void PlayExpFlyEffect(Vector3 position, LevelInfo target, IEnumerable<Reward>? rewards, LevelUpAction? levelUpAct)
    {
        expFly.SetPoint(FlyEffect.EffectType.Exp, OnScreen(position), 1, () =>
            UpdateLevelExp(target, levelUpAct, rewards, isSurplus: false));
        updateExpCompleted = false;
    }

    public void PlayQelFlyEffect(Vector3 position, long gained, long total) =>
        Fly(qel, FlyEffect.EffectType.Qel, position, gained, total);

    public void PlayCoinFlyEffect(Vector3 position, long gained, long total) =>
        Fly(coin, FlyEffect.EffectType.Coin, position, gained, total);

    public void PlayHpFlyEffect(Vector3 position, long gained, long total, float max) =>
        hpFly.SetPoint(FlyEffect.EffectType.Hp, OnScreen(position), gained, () => UpdateHp(total, max));

    public void UIVisibility(bool visibility)
    {
        isVisible = visibility;
        headerInOutAnim.SetBool(Visibility, isVisible || isShow);
    }

    /// <summary>Brings a hidden header into view for some seconds.</summary>
    public void PeepHeader(float delay, Action? onOpenHeader = null)
    {
        if (!isShow)
        {
            ShowHeader(show: true, isAnimation: true);
            peepDisposable = this.After(delay, () => ShowHeader(show: false, isAnimation: true));
        }

        onOpenHeader?.Invoke();
    }

    /// <summary>Starts or ends a peek.</summary>
    public void ShowHeader(bool show, bool isAnimation)
    {
        PeepDispose();
        isShow = show;
        UIVisibility(isVisible);
        if (!isAnimation)
            headerInOutAnim.Play(isVisible || isShow ? "Shown" : "Hidden", normalizedTime: 1);
    }

    public void PeepDispose() => peepDisposable?.Dispose();

    static float Progress(LevelInfo info) => info.NeedExp > 0 ? (float)info.Exp / info.NeedExp : 0;

    static Vector2 OnScreen(Vector3 position) =>
        Camera.Main?.WorldToScreenPoint(position) is { } point ? new Vector2(point.X, point.Y) : Vector2.Zero;

    // The wallet may hold a level's reward already; that is left for the level-up screen to announce.
    void Fly(BalanceCounter counter, FlyEffect.EffectType type, Vector3 position, long gained, long total)
    {
        long final = counter.Total + gained ?? total;
        if (gained > 0)
        {
            counting[counter] = (Time.Now + counter.fly.Duration + GainShownFor, gained);
            ArrangeCounts();
        }

        counter.fly.SetPoint(type, OnScreen(position), gained, () =>
        {
            PlayRewardSound();
            counter.Show(final, immediate: false);
        });
    }

    /// <summary>
    /// A balance's gain is counted just below its pill. Where the party switch stands there, the gains of the moment are
    /// counted in the switch's row instead, just left of it and in the order of their pills, so that the switch stays in sight
    /// beside them rather than give its place to a count.
    /// </summary>
    void ArrangeCounts()
    {
        Rect? aside = partySwitch.GameObject.ActiveInHierarchy ? partySwitch.RectTransform.ScreenRect() : null;
        float? rowStart = null;
        foreach (var counter in (BalanceCounter[])[coin, qel])
        {
            if (!counting.TryGetValue(counter, out var gain) || Time.HasReached(gain.Until))
                continue;
            if (counter.fly.PlaceCount(gain.Amount, Vector2.Zero) is not { } words || aside is not { } row
                || (rowStart is null && !words.Overlaps(row)))
                continue;

            float right = (rowStart ?? row.Left) - Gap.Medium;
            var shift = new Vector2(right - words.Right, row.Center.Y - words.Center.Y);
            counter.fly.PlaceCount(gain.Amount, shift);
            rowStart = words.Left + shift.X;
        }
    }

    /// <summary>How long a gain's count stays below its pill.</summary>
    const float GainShownFor = 1.45f;

    /// <summary>The gains on their way or counted now, until when, and how much.</summary>
    readonly Dictionary<BalanceCounter, (double Until, long Amount)> counting = [];

    /// <summary>How much of the party switch shows.</summary>
    public float PartySwitchAlpha => partySwitch.GetComponent<CanvasGroup>()?.Alpha ?? 1;

    void PlayRewardSound() => soundHandler?.PlaySe(SeType.Reward.ToName());
}
