namespace Wendle.Layer;

/// <summary>One screen, panel, modal, dialog or overlay in a layer: its open and close sequences, back key and curtain.</summary>
public abstract class AbstractSubLayer<TLayerKey, TSubKey> : Component
    where TLayerKey : struct, Enum
    where TSubKey : struct, Enum
{
    public static readonly Color DefaultCurtainColor = new(0, 0, 0, 0.5f);

    Action<TLayerKey, AbstractSubLayer<TLayerKey, TSubKey>>? moveFront;
    Action<TLayerKey, Component?, ExpansionDirection>? safeAreaExpansion;
    Func<bool>? isBackKeyIgnore;
    Func<AbstractSubLayer<TLayerKey, TSubKey>, bool, Task>? onDestroy;
    RectTransform? curtain;
    Action? closeAction;
    bool opening;
    bool closing;
    bool destroyed;

    public enum BackReason { BackKey, Curtain }

    public TSubKey Key { get; private set; }

    public TLayerKey layerKey { get; private set; }

    public CanvasGroup? CanvasGroup => destroyed ? null : field ??= GetComponent<CanvasGroup>();

    /// <summary>Whether the sub-layer takes pointer input. It is off during the open and close sequences.</summary>
    public bool Interactable
    {
        get => CanvasGroup?.BlocksRaycasts ?? false;
        set => CanvasGroup?.BlocksRaycasts = value;
    }

    public float Alpha
    {
        get => CanvasGroup?.Alpha ?? 0;
        set => CanvasGroup?.Alpha = value;
    }

    internal bool IgnoreBackInternal => IgnoreBack;

    internal bool UseCurtainInternal => UseCurtain;

    internal bool UseBlurInternal => UseBlur;

    protected SafeAreaSize safeAreaSize { get; private set; }

    /// <summary>Lets the back key pass to whatever lies below.</summary>
    protected virtual bool IgnoreBack => false;

    /// <summary>The curtain still blocks taps, but a tap on it does nothing.</summary>
    protected virtual bool IgnoreCurtainBack => false;

    protected virtual bool UseCurtain => false;

    protected virtual bool UseBlur => true;

    protected virtual Color CurtainColor => DefaultCurtainColor;

    public virtual void ActiveBlur(bool active)
    {
    }

    public void MoveFront() => moveFront?.Invoke(layerKey, this);

    public void Close(bool force = false) => CloseWait(force).Forget();

    /// <summary>Completes when the sub-layer is gone, or at once if it is closing already.</summary>
    public Task CloseWait(bool force = false) => onDestroy?.Invoke(this, force) ?? Task.CompletedTask;

    /// <summary>Sets what runs when the close sequence ends, replacing an earlier action.</summary>
    public void OnCloseAction(Action? close) => closeAction = close;

    public void SafeAreaExpansion(Component? target, ExpansionDirection direction = ExpansionDirection.All) =>
        safeAreaExpansion?.Invoke(layerKey, target, direction);

    internal void SetConstParameter(
        TLayerKey layerKey,
        TSubKey key,
        SafeAreaSize safeAreaSize,
        Action<TLayerKey, AbstractSubLayer<TLayerKey, TSubKey>> moveFront,
        Action<TLayerKey, Component?, ExpansionDirection> safeAreaExpansion,
        Func<bool> isBackKeyIgnore,
        Func<AbstractSubLayer<TLayerKey, TSubKey>, bool, Task> onDestroy)
    {
        (this.layerKey, Key, this.safeAreaSize) = (layerKey, key, safeAreaSize);
        (this.moveFront, this.safeAreaExpansion) = (moveFront, safeAreaExpansion);
        (this.isBackKeyIgnore, this.onDestroy) = (isBackKeyIgnore, onDestroy);
    }

    internal async Task OnOpenInternal()
    {
        Interactable = false;
        opening = true;
        try
        {
            await OnOpen();
        }
        finally
        {
            opening = false;
        }

        Interactable = !closing;
    }

    internal async Task OnCloseInternal(bool force)
    {
        closing = true;
        Interactable = false;
        try
        {
            await OnClose(force);
            closeAction?.Invoke();
        }
        finally
        {
            // Whatever failed, nothing may stay behind to block input.
            CloseCurtain();
            destroyed = true;
            GameObject.Destroy();
        }
    }

    internal void OnBackInternalFromBackKey() => Back(BackReason.BackKey);

    internal void OnBackInternalFromCurtain() => Back(BackReason.Curtain);

    internal void OnChangeSiblingIndexInternal(int index) => OnChangeSiblingIndex(index);

    /// <summary>Places the curtain directly behind the sub-layer.</summary>
    internal void SetCurtain()
    {
        var backdrop = GetOrCreateCurtain();
        backdrop.SetParent(Transform.Parent);
        int index = Transform.SiblingIndex;
        backdrop.SiblingIndex = backdrop.SiblingIndex < index ? index - 1 : index;
    }

    internal void CloseCurtain()
    {
        curtain?.SetActive(false);
        curtain?.GameObject.Destroy();
        curtain = null;
    }

    protected virtual Task OnOpen() => Wait.Frames(0);

    protected virtual Task OnClose(bool force) => Wait.Frames(0);

    protected virtual void OnBack(BackReason reason) => Close();

    /// <param name="index">The position from the top of the layer; 0 is the topmost.</param>
    protected virtual void OnChangeSiblingIndex(int index)
    {
    }

    /// <remarks>
    /// Until the open sequence has ended the sub-layer takes no input, so a tap meant for it falls through to its curtain,
    /// even in the frame after its transition has ended: no tap on the curtain counts before then.
    /// </remarks>
    void Back(BackReason reason)
    {
        if (isBackKeyIgnore?.Invoke() != true && !(opening && reason == BackReason.Curtain))
            OnBack(reason);
    }

    RectTransform GetOrCreateCurtain()
    {
        if (curtain.IsAlive())
            return curtain;

        curtain = GameObject.CreateUI("curtain", Transform.Parent).RectTransform;
        curtain.Stretch();
        SafeAreaExpansion(curtain);
        curtain.GameObject.AddComponent<Image>().Color = CurtainColor;
        var button = curtain.GameObject.AddComponent<Button>();
        if (!IgnoreCurtainBack)
            button.Clicked.AddListener(OnBackInternalFromCurtain);
        return curtain;
    }
}
