/*
 * Floats a tappable balloon above an ActionItem and passes a tap to the callback given to Setup.
 * Build makes the widgets and an animator with an idle and a tapped state; Setup binds them to one
 * item. Setup also blanks the count, so UpdateIcon has to be called after it for the uses left to
 * show. The balloon does no counting: it shows the number that it is given.
 */
using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A balloon over one rest item, with its kind and the uses left today. A tap on it uses the item.</summary>
public sealed class RefreshIcon : Component
{
    /// <summary>
    /// Each name is both the state's name in Build's graph and the one passed to Play, so the two
    /// places must agree.
    /// </summary>
    const string Loop = "MainBalloonLoop";
    const string Tapped = "MainBalloonTap";

    [Authored] IconSpriteHolder iconSpriteHolder = IconSpriteHolder.Default;
    [Authored] Animator animRoot = null!;
    [Authored] OvImage baseImg = null!;
    [Authored] OvButton button = null!;
    [Authored] OvImage icon = null!;
    [Authored] ObjectFollowerUI followerUI = null!;
    [Authored] TranslateText text = null!;
    [Authored] Color baseColor = Color.White;
    [Authored] Color grayColor = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>Kept for whoever wants to hide the balloon by a rule of their own; nothing asks it yet.</summary>
    public Func<bool>? hideIconCondition { get; set; }

    /// <param name="worldCanvas">The canvas that the balloon floats on.</param>
    public void Setup(Canvas worldCanvas, RefreshCode refreshCode, ActionItem targetItem, Action<ActionItem>? onRefresh)
    {
        button.SetListener(() =>
        {
            // Needs no call to go back to the idle loop: the graph's transition does that when the
            // clip ends.
            animRoot.Play(Tapped);
            onRefresh?.Invoke(targetItem);
        });
        followerUI.Set(targetItem.Transform);
        SetIcon(refreshCode);
        text.Text = "";
        baseImg.Color = baseColor;
        SetActive(true);
    }

    public void SetIcon(RefreshCode refreshCode)
    {
        icon.Sprite = iconSpriteHolder.GetIcon(refreshCode);
        // Undoes the grey of a used-up balloon, so after a change of icon the count has to be
        // given to UpdateIcon again.
        baseImg.Color = baseColor;
    }

    /// <summary>
    /// Changes the look alone; the button keeps the listener from Setup. A count of 3 reads あと 3回,
    /// while zero or less reads また明日.
    /// </summary>
    public void UpdateIcon(int count)
    {
        bool usedUp = count < 1;
        text.Text = usedUp ? "また明日" : $"あと {count}回";
        // Text and plate take opposite colours, so that the text stands out from the plate in both
        // cases.
        text.Color = usedUp ? baseColor : grayColor;
        baseImg.Color = usedUp ? grayColor : baseColor;
    }

    protected override void OnEnable() => animRoot.Play(Loop);

    public static RefreshIcon Build() => Kit.Part<RefreshIcon>(balloon =>
    {
        var graph = new AnimatorGraph();
        // Rises 8 units by 0.8 seconds and is back at zero by 1.6, so the loop restarts without a
        // jump.
        var loop = graph.State(Loop, new AnimationClip(Loop, 1.6f) { Loop = true }
            .Move("", Curve.From(Vector3.Zero).To(0.8f, new Vector3(0, 8, 0), Ease.InOutSine).To(1.6f, Vector3.Zero, Ease.InOutSine)));
        // Shrinks to 0.85 and ends at full size, which matters because the idle clip moves the
        // balloon but does not set its scale.
        var tapped = graph.State(Tapped, new AnimationClip(Tapped, 0.25f).Scale("", Curve.From(1f).To(0.1f, 0.85f).To(0.25f, 1f, Ease.OutBack)));
        tapped.To(loop).AtEnd();
        var root = Kit.Tappable(Kit.Column(Gap.None,
                Kit.Plate(Plates.Medal(Palette.Paper)).Size(96).Wire(out balloon.baseImg).Add(
                    Kit.Icon().Size(72).At(Alignment.MiddleCenter).Wire(out balloon.icon)),
                Kit.Text("", TextSize.Caption).Haloed().Wire(out balloon.text)))
            .Named("RefreshIcon").Wire(out balloon.button);
        balloon.animRoot = root.Attach<Animator>(animator => animator.Graph = graph);
        balloon.followerUI = root.Attach<ObjectFollowerUI>(follower => follower.worldOffset = new Vector3(0, 1.4f, 0));
        return root;
    });
}
