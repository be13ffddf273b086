namespace Ostrel.Orvanta;

/// <summary>The steps that greet the player, each once for each entry into the world scene.</summary>
[Flags]
public enum LoginContentsStatus
{
    None = 0,
    LoginBonus = 1,

    /// <summary>The step that marks the scene's first arrival as greeted; it shows the player nothing.</summary>
    Idfa = 4,
    TutorialPartyRelease = 8,
    StoreReview = 16,
    PartyResult = 32,
    Announcement = 64,
    DeepLink = 128,
}
