/*
 * Calls the avatar's play callbacks with true when a motion starts and with false when it ends; a
 * toggled motion lasts from entering PlayToggleStart to leaving PlayToggleEnd.
 */
using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta.Avatar;

/// <summary>Reports the start and the end of one-shot and looping motions.</summary>
public sealed class PlayGroupBehaviour : AvatarStateBehaviour
{
    protected override void Enter(ActionDelegator avatar, StateInfo state)
    {
        if (state.IsName("PlayOnce"))
            avatar.OnPlaySingleCallback?.Invoke(true);
        else if (state.IsName("PlayToggleStart"))
            avatar.OnPlayToggleCallback?.Invoke(true);
    }

    protected override void Exit(ActionDelegator avatar, StateInfo state, Animator animator)
    {
        switch (state.Name)
        {
            case "PlayOnce":
                // The listener hears of the end first, because ClearPlayCallBack follows and a
                // later call might find no callback.
                avatar.OnPlaySingleCallback?.Invoke(false);
                avatar.ClearProperty();
                avatar.ClearPlayCallBack();
                break;
            case "PlayToggleEnd":
                avatar.OnPlayToggleCallback?.Invoke(false);
                avatar.ClearPlayCallBack();
                break;
        }
    }
}
