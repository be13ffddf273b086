/*
 * Drives a screen's open and close sequences through its LayerTransition and records progress in
 * layerState, which WaitOpen and WaitClose watch. OnOpen and OnClose start a transition, then wait
 * until its callback, FinishTransition, sets transitionFinish. That flag also decides whether a
 * back request is acted on. Sound goes through two static delegates supplied by SetSoundAction;
 * until they are set, the sound calls do nothing.
 */
using Wendle.Layer;

namespace Ostrel.Orvanta;

/// <summary>
/// The base of every screen: it opens and closes with its <see cref="LayerTransition"/>, and callers can wait for either.
/// </summary>
public abstract class AbstractSubLayer : AbstractSubLayer<LayerType, SubLayerType>
{
    static PlaySeDelegate? playSe;
    static SetMuteDelegate? setMute;

    /// <summary>
    /// Remembers that the search ran, so a screen without a BlurImage is not searched again on
    /// later reads.
    /// </summary>
    bool loadedBlurImage;
    CloseState closeState;
    bool transitionFinish;

    /// <summary>
    /// Clears the delegates on reset, because static fields would otherwise keep the old ones.
    /// </summary>
    static AbstractSubLayer() => FrameLoop.OnReset += () => SetSoundAction(null, null);

    public delegate void PlaySeDelegate(string key);

    public delegate void SetMuteDelegate(bool mute, Volume.Type[] types);

    public enum LayerState { None, OpenStart, OpenEnd, CloseStart, CloseEnd }

    enum CloseState { None, Normal, Force }

    /// <summary>Never goes backwards: a close that overtakes the opening is not undone when the opening ends.</summary>
    public LayerState layerState
    {
        get;
        private set => field = value > field ? value : field;
    }

    public BlurImage? BlurImage
    {
        get
        {
            if (!loadedBlurImage)
                (field, loadedBlurImage) = (GetComponentInChildren<BlurImage>(includeInactive: true), true);
            return field;
        }
    }

    protected override bool UseBlur => BlurImage is not null;

    LayerTransition transition =>
        field ??= GetComponent<LayerTransition>()
        ?? throw new InvalidOperationException($"{this} has no {nameof(LayerTransition)}.");

    public static void SetSoundAction(PlaySeDelegate? playSe, SetMuteDelegate? setMute) =>
        (AbstractSubLayer.playSe, AbstractSubLayer.setMute) = (playSe, setMute);

    public static void PlaySe(string key) => playSe?.Invoke(key);

    public static void SetMute(bool mute, params Volume.Type[] types) => setMute?.Invoke(mute, types);

    public override void ActiveBlur(bool active) => BlurImage?.IsLive = active;

    /// <summary>
    /// States past OpenEnd count too, so a close that starts during the opening releases the
    /// waiter, as does destruction.
    /// </summary>
    public Task WaitOpen() => Wait.Until(() => layerState >= LayerState.OpenEnd || IsDestroyed);

    public Task WaitClose() => Wait.Until(() => layerState == LayerState.CloseEnd || IsDestroyed);

    public Task WaitTransition() => Wait.Until(() => transitionFinish || IsDestroyed);

    /// <summary>Replays the in or out transition without opening or closing.</summary>
    public void Show(bool active)
    {
        if (!active)
            transition.TransitionOut(FinishTransition);
        else if (!transition.IsShown())
            transition.TransitionIn(FinishTransition);
    }

    public void SafeAreaExpansionTop(Component target) => SafeAreaExpansion(target, ExpansionDirection.Top);

    public void SafeAreaExpansionBottom(Component target) => SafeAreaExpansion(target, ExpansionDirection.Bottom);

    public void SafeAreaExpansionRight(Component target) => SafeAreaExpansion(target, ExpansionDirection.Right);

    public void SafeAreaExpansionLeft(Component target) => SafeAreaExpansion(target, ExpansionDirection.Left);

    protected override async Task OnOpen()
    {
        transitionFinish = false;
        layerState = LayerState.OpenStart;
        transition.DefaultLayerPosition = RectTransform.AnchoredPosition;
        transition.TransitionIn(FinishTransition);
        await WaitTransition();
        layerState = LayerState.OpenEnd;
    }

    /// <summary>
    /// A forced close plays no transition: it sets transitionFinish at once, which also releases an
    /// OnOpen or a normal close that is still waiting. A normal close clears the flag, plays the
    /// transition out and waits; if closeState is already set, it starts nothing.
    /// </summary>
    protected override async Task OnClose(bool force)
    {
        layerState = LayerState.CloseStart;
        // Runs however the method ends, even when the transition throws, so the state still
        // reaches CloseEnd.
        using var closed = new Scope(() => layerState = LayerState.CloseEnd);
        if (force)
        {
            closeState = closeState == CloseState.None ? CloseState.Force : closeState;
            FinishTransition();
        }
        else if (closeState == CloseState.None)
        {
            (closeState, transitionFinish) = (CloseState.Normal, false);
            transition.TransitionOut(FinishTransition);
            await WaitTransition();
        }
    }

    protected override void OnBack(BackReason reason)
    {
        // A back request that arrives while the screen is opening or closing is dropped, not
        // queued.
        if (transitionFinish)
            base.OnBack(reason);
    }

    void FinishTransition() => transitionFinish = true;
}
