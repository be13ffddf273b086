using Ostrel.Engine.Animation;
using Ostrel.Engine.Navigation;
using Ostrel.Orvanta.Avatar;

namespace Ostrel.Orvanta.Npc;

/// <summary>Drives the guide's animator, putting each action's clips behind the fixed states.</summary>
public sealed class ActionController : Component
{
    const string AppearEffectPath = "Npc/AppearEffect";
    const string DisappearEffectPath = "Npc/DisappearEffect";

    static readonly string[] kBaseClips = ["IdleLoop", "MoveLoop", "JumpReady", "Jump", "Craft", "HappyLoop"];
    static readonly string[] kLoopActionPostfixes = ["Start", "Loop", "End"];

    readonly Dictionary<string, GameObject> effects = [];

    [Authored] public Transform Model { get; set; } = null!;

    [Authored] public Animator Animator { get; set; } = null!;

    public NavAgent Agent => GetComponent<NavAgent>()!;

    /// <summary>Whether a loop has been started and not stopped.</summary>
    public bool IsLooping => Animator.GetBool("playToggle");

    public Action<bool>? OnPlayOnceCallback { get => Once.Handler; set => Once.Handler = value; }

    public Action<bool>? OnPlayToggleCallback { get => Toggle.Handler; set => Toggle.Handler = value; }

    internal ActionCallback Once { get; } = new();

    internal ActionCallback Toggle { get; } = new();

    string NpcMotionPath => field ??= $"NpcMotions/NPC{GetComponent<NpcController>()!.NpcType.ToTypeString()}/";

    public void InitActionClips() => SetupActions(kBaseClips.Select(name => (name, name)));

    public void SetupActions(IEnumerable<(string Status, string ClipName)> clipInfoList)
    {
        foreach (var (status, clipName) in clipInfoList)
            SetupAction(status, clipName);
    }

    /// <summary>Without such a clip, the state plays its placeholder and still ends.</summary>
    public void SetupAction(string status, string clipName) =>
        Animator.Override(status, MotionLibrary.Find(NpcMotionPath + clipName));

    /// <param name="onPlayCallback">Told true when the action starts and false when it ends.</param>
    public void PlaySingleAction(string actionKey, Action<bool>? onPlayCallback = null)
    {
        Once.CutShort();
        ShowEffect(actionKey switch
        {
            nameof(NpcAction.Appear) => AppearEffectPath,
            nameof(NpcAction.Disappear) => DisappearEffectPath,
            _ => null,
        });
        Once.Expect(started =>
        {
            if (!started)
                ShowEffect(null);
            onPlayCallback?.Invoke(started);
        });
        SetupAction("PlayOnce", actionKey);

        // Fading in from the idle pose would show the guide before it has appeared.
        if (actionKey == nameof(NpcAction.Appear) && Animator.GetState().IsName("Idle"))
            Animator.Play("PlayOnce");
        else
            Animator.SetTrigger("playOnce");
    }

    /// <inheritdoc cref="PlaySingleAction"/>
    public void PlayLoopAction(string actionKey, Action<bool>? onPlayCallback = null)
    {
        Toggle.Expect(onPlayCallback, Animator.GetState().Name is "PlayToggleStart" or "PlayToggleLoop");
        SetupActions(kLoopActionPostfixes.Select(postfix => ("PlayToggle" + postfix, actionKey + postfix)));
        Animator.SetBool("playToggle", true);
    }

    public void StopLoopAction() => Animator.SetBool("playToggle", false);

    /// <summary>Walks on the spot.</summary>
    public void Move() => Animator.SetBool("move", true);

    /// <summary>Works away until <see cref="Happy"/> or another action.</summary>
    public void Craft() => Animator.SetTrigger("craft");

    public void Happy(bool isOn) => Animator.SetBool("happy", isOn);

    protected override void OnCreate()
    {
        Agent.Enabled = false;
        InitActionClips();
    }

    protected override void OnDestroy()
    {
        foreach (var effect in effects.Values)
            effect.Destroy();
    }

    // Effects stand beside the guide rather than under it, so that they keep their size while it grows or shrinks.
    void ShowEffect(string? path)
    {
        foreach (var shown in effects.Values)
            shown.SetActive(false);
        if (path is null || !Templates.Exists(path))
            return;

        if (!effects.TryGetValue(path, out var effect))
            effects[path] = effect = Templates.Get(path).Instantiate(Transform.Parent);
        effect.Transform.Position = Transform.Position;
        effect.SetActive(true);
    }
}
