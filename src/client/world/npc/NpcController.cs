using Ostrel.Engine.Navigation;
using Ostrel.Orvanta.Avatar;

namespace Ostrel.Orvanta;

/// <summary>The guide character, as the rest of the game holds it.</summary>
public sealed partial class NpcController : Component
{
    [Authored] string npcId = "";
    [Authored] TapGesture? gesture;
    NpcAction prevAction;

    [Authored] public Npc.ActionController ActionController { get; private set; } = null!;

    [Authored] public PropertyController PropertyController { get; private set; } = null!;

    [Authored] public NavAgent NavMeshAgent { get; private set; } = null!;

    public NpcType NpcType => NpcTypeExtension.NpcTypeFromId(npcId);

    public ThemeType ThemeType => NpcTypeExtension.NpcThemeFromId(npcId);

    public Action<NpcController>? OnTapNpc { private get; set; }

    /// <summary>
    /// Talking and visiting loop, and are not restarted while they run. Any other action plays once and ends a loop.
    /// </summary>
    /// <param name="onPlayCallback">Told true when the action starts and false when it ends.</param>
    public void PlayAction(NpcAction action, Action<bool>? onPlayCallback = null)
    {
        if (action is not (NpcAction.Talk or NpcAction.Visit))
        {
            StopLoopAction();
            ActionController.PlaySingleAction(action.ToString(), onPlayCallback);
        }
        else if (action != prevAction || !ActionController.IsLooping)
        {
            PlayLoopAction(action, onPlayCallback);
        }

        prevAction = action;
    }

    public void PlayLoopAction(NpcAction action, Action<bool>? onPlayCallback = null) =>
        ActionController.PlayLoopAction(action.ToString(), onPlayCallback);

    public void StopLoopAction() => ActionController.StopLoopAction();

    protected override void OnEnable() => gesture?.Tapped += OnTapped;

    protected override void OnDisable() => gesture?.Tapped -= OnTapped;

    void OnTapped()
    {
        if (!OvButton.AllowClickTime())
            return;

        OvButton.SetClickTime();
        OnTapNpc?.Invoke(this);
    }
}
