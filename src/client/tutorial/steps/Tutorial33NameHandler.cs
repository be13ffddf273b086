using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The guide asks the player's name, the server takes it, and the guide thanks the player by it.</summary>
public sealed class Tutorial33NameHandler(IAppHandlers handlers, TutorialWorldScene scene, WorldController worldController)
    : TutorialAbstractHandler(handlers, scene, worldController)
{
    TutorialNameInputDialog? nameInputDialog;

    protected override async Task OnProcess()
    {
        await Speak(TutorialMessageType.Tutorial1_3_3_1);

        var isWait = true;
        var dialog = nameInputDialog =
            await LayerHandler.AddLayerAsync<TutorialNameInputDialog>(LayerType.Front, SubLayerType.TutorialNameInputDialog);
        dialog.Setup(nickName => ConfirmAsync(nickName).Forget());
        await WaitWhile(() => isWait);

        await Speak(TutorialMessageType.Tutorial1_3_3_2);
        WorldController.SetTutorialCamera(WorldController.TutorialCameraMode.Planet);

        async Task ConfirmAsync(string nickName)
        {
            if (!await SaveEditText(nickName))
                return;

            UserModel.Tutorial.SaveNickName(nickName);
            isWait = false;
        }
    }

    /// <summary>Whether the server took the name; its refusal is shown under the field as it is worded.</summary>
    public async Task<bool> SaveEditText(string nickName)
    {
        var result = await UserModel.Tutorial.EditNicknameAsync(new ProfileEditRequest { Value = nickName });
        if (result.Error is { } error)
        {
            nameInputDialog.IfAlive()?.SetErrorMessage(error.Message);
            return false;
        }

        nameInputDialog.IfAlive()?.Close();
        return true;
    }
}
