using Ostrel.Orvanta.Avatar;

namespace Ostrel.Orvanta;

/// <summary>The behaviours of a computer-driven avatar, of which one runs at a time.</summary>
public sealed class AIManager
{
    readonly Dictionary<AICode, Act> actDic = [];
    Act? currentAct;

    /// <summary>A manager holds one stalker: a second is refused.</summary>
    public void InitializeStalkerBehaviour(AvatarController controllerTarget, AvatarController followTarget) =>
        actDic.TryAdd(AICode.stalker, new Stalker(controllerTarget, followTarget));

    /// <summary>Ends the running behaviour, and starts that of the code if there is one.</summary>
    public void Trigger(AICode aiCode)
    {
        currentAct?.ActEnd();
        if (actDic.TryGetValue(aiCode, out currentAct))
            Run(currentAct).Forget();
    }

    public void Clear()
    {
        Trigger(AICode.empty);
        actDic.Clear();
    }

    async Task Run(Act act)
    {
        act.ActEnter();
        await Wait.NextFrame();
        if (currentAct == act)
            await act.ActProcess();
    }
}
