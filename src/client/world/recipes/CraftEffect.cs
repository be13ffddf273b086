using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>A fruit turning into the item that it was crafted into, over a recipe's picture. A tap skips to the end.</summary>
public sealed class CraftEffect : Component
{
    const string Start = "CraftAnimStart";
    const string Loop = "CraftAnimLoop";
    const string End = "CraftAnimEnd";
    const string Done = "CraftAnimDone";

    /// <summary>Far longer than a thumbnail takes to draw.</summary>
    const double LoadPatienceSeconds = 3;

    [Authored] OvImage? fruitThumb;
    [Authored] OvImage craftItemThumb = null!;
    [Authored] OvButton onCloseButton = null!;
    [Authored] Animator effectAnim = null!;

    Action? onComplete;
    bool ended;

    /// <summary>Starts the effect once both pictures have loaded. A picture that cannot be had is not waited for.</summary>
    public void PlayEffect(string fruitId, string craftItemId, Action? onComplete) => PlayAsync(fruitId, craftItemId, onComplete).Forget();

    public void SkipEffect()
    {
        onCloseButton.Interactable = false;
        effectAnim.Play(End);
    }

    protected override void OnCreate() => onCloseButton.SetListener(SkipEffect);

    /// <summary>The animation has played to its end, whose state takes the effect away as it is left (<see cref="SelfDestroyBehaviour"/>).</summary>
    protected override void LateUpdate() => ended |= effectAnim.GetState().Name == Done;

    /// <summary>Complete only where it played to its end, and not where its screen went first.</summary>
    protected override void OnDestroy()
    {
        if (ended)
            Log.Guard(onComplete);
        base.OnDestroy();
    }

    async Task PlayAsync(string fruitId, string craftItemId, Action? onComplete)
    {
        this.onComplete = onComplete;
        bool fruitLoaded = fruitThumb is null, itemLoaded = false;
        fruitThumb?.SetItemThumbnailAsync(fruitId, ThumbSize.Large, onLoaded: () => fruitLoaded = true);
        craftItemThumb.SetItemThumbnailAsync(craftItemId, ThumbSize.Large, onLoaded: () => itemLoaded = true);

        // A picture that fails leaves its image empty and never says so; the effect must not wait for it for ever.
        await Wait.Until(() => fruitLoaded && itemLoaded, LoadPatienceSeconds, DestroyToken);
        if (IsDestroyed)
            return;

        SetActive(true);
        effectAnim.Play(Start);
    }

    static readonly AnimationClip[] Clips =
    [
        new AnimationClip(Start, 0.5f).Scale("Fruit", Curve.From(0f).To(0.35f, 1.1f, Ease.OutBack).To(0.5f, 1))
            .Animate((CanvasGroup group) => group.Alpha, Curve.From(0f).To(0.2f, 1), "Fruit")
            .Scale("Item", Curve.From(0f)).Scale("Sparkle", Curve.From(0f)),
        new AnimationClip(Loop, 0.9f).Turn("Fruit", Curve.From(Vector3.Zero).To(0.9f, new Vector3(0, 0, 360)))
            .Scale("Fruit", Curve.From(1f).To(0.9f, 0.2f, Ease.InCubic)).Scale("Item", Curve.From(0f))
            .Scale("Sparkle", Curve.From(0f).To(0.9f, 1.4f, Ease.OutCubic)),
        new AnimationClip(End, 0.8f).Scale("Fruit", Curve.From(0f)).Scale("Item", Curve.From(0.2f).To(0.4f, 1.15f, Ease.OutBack).To(0.8f, 1))
            .Scale("Sparkle", Curve.From(1.4f).To(0.8f, 0f)),
    ];

    public static CraftEffect Build() => Kit.Part<CraftEffect>(effect =>
    {
        var graph = new AnimatorGraph();
        graph.State("Idle", new AnimationClip("Idle", 0).Scale("Item", Curve.From(0f)).Scale("Sparkle", Curve.From(0f)));
        var (start, loop, end) = (graph.State(Start, Clips[0]), graph.State(Loop, Clips[1]), graph.State(End, Clips[2]));
        var done = graph.State(Done, new AnimationClip(Done, 0).Scale("Fruit", Curve.From(0f)).Scale("Sparkle", Curve.From(0f)));
        start.To(loop).AtEnd();
        loop.To(end).AtEnd();
        end.With(new SelfDestroyBehaviour()).To(done).AtEnd();
        var root = Kit.Node("CraftEffect",
            Kit.Icon(Glyphs.Of(MaterialIconKind.StarFourPoints), 300).Tint(Palette.Sun).Named("Sparkle").At(Alignment.MiddleCenter),
            Kit.Thumbnail(200).Named("Fruit").At(Alignment.MiddleCenter).Wire(out effect.fruitThumb).Attach<CanvasGroup>(),
            Kit.Thumbnail(280).Named("Item").At(Alignment.MiddleCenter).Wire(out effect.craftItemThumb),
            Kit.TapArea().Wire(out effect.onCloseButton)).Fill();
        effect.effectAnim = root.Attach<Animator>(animator => animator.Graph = graph);
        return root;
    });
}
