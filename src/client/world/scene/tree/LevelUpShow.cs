using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>The stage's part in the header's level-up screen: the close-up, and the avatar's cheer.</summary>
/// <param name="afterwards">Runs when a level-up screen has closed.</param>
public sealed class LevelUpShow(WorldContext world, Func<Task> afterwards) : WorldFlow(world)
{
    const double TurnMilliseconds = 500;

    bool isPlaying;

    /// <summary>Called as the screen opens and as it closes. The avatar is on the stage, so the screen needs no picture of it.</summary>
    public async Task<RenderTexture?> LevelupMotion(bool play)
    {
        isPlaying = play;
        if (Lifetime.IsCancellationRequested)
            return null;

        Hud.UIFade(isFadeIn: !play, withHeader: false);
        Locks.TapLockAll(false).Forget();
        if (!play)
        {
            Finish();
            return null;
        }

        // A listener's avatar is not on the stage: the screen shows a picture of one cheering in the player's outfit.
        if (Stage.MyAvatar is not { IsShow: true } && World.PartyRoom?.partyHandler is { } party)
        {
            var picture = await party.GetAvatarRenderTexture("LvUp", null, UserModel.Account.Mycode) as RenderTexture;
            App.Sound.PlaySe(SeType.Levelup.ToName());
            return picture;
        }

        await CheerAsync();
        return null;
    }

    async Task CheerAsync()
    {
        var actions = Stage.MyAvatar!.ActionController;
        actions.SetTargetAngle(0);
        Stage.SetCameraForEffect();
        await Wait.Milliseconds(TurnMilliseconds, Lifetime);
        if (!isPlaying)
            return;

        actions.PlayLoopAction("LvUp");
        App.Sound.PlaySe(SeType.Levelup.ToName());
    }

    void Finish()
    {
        World.PartyRoom?.partyHandler?.EndAvatarPicture();
        Stage.SetCameraBack();
        Stage.MyAvatar!.ActionController.StopLoopAction();
        afterwards().ForgetRefusal();
    }
}
