using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The player's place in the first-run tutorial, and the flags of the guides that follow it. Unless a request says
/// otherwise, the server's refusal is thrown as a <see cref="GrpcClientException"/>.
/// </summary>
public interface IUserTutorialModel
{
    bool Completed { get; }

    /// <summary>The last step that was finished.</summary>
    TutorialStep Step { get; }

    /// <summary>The one after it in the server's order; the last step is followed by itself.</summary>
    TutorialStep NextStep { get; }

    string NickName { get; }

    /// <summary>For a week after parties were unlocked.</summary>
    bool ShowPartyHintButton { get; }

    /// <summary>For a week after the photo-mode guide.</summary>
    bool ShowPhotonHintButton { get; }

    /// <summary>Keeps the name in memory, for the tutorial's own texts.</summary>
    void SaveNickName(string nickName);

    Task LoadTutorialFlagAsync();

    /// <summary>Reports a guide as shown and reloads the flags. A refusal of the report ends it quietly.</summary>
    Task UpdateTutorialFlagAsync(TutorialFlag tutorialFlag);

    bool IsFlagCompleted(TutorialFlag tutorialFlag);

    bool IsFlagStarted(TutorialFlag tutorialFlag);

    /// <summary>Whether that guide is due now.</summary>
    bool EnableGuideStart(TutorialFlag tutorialFlag);

    /// <summary>Loads the order of the steps, then <see cref="Step"/>; false when the server refused the latter.</summary>
    Task<bool> LoadTutorialInfoAsync();

    /// <summary>Records a step as finished; false when the server refused.</summary>
    Task<bool> UpdateTutorialStepAsync(TutorialStep step);

    Task<ReceivableTheme[]> GetReceivableThemeListAsync();

    Task<UpdateCoordinateReply> ReceiveThemeAsync(ReceiveThemeRequest request);

    /// <summary>A refusal shows no popup; the caller words it.</summary>
    Task<NetworkTaskResult<Empty>> EditNicknameAsync(ProfileEditRequest request);

    Task<MycodeReply> GetTutorialVisitorMycodeAsync();

    Task<TreeActionReply> WaterAsync(string myCode);

    Task<TreeActionReply> HarvestAsync(string myCode);
}
