using Ostrel.Orvanta.Proto;
using R3;

namespace Ostrel.Orvanta;

/// <summary>The player's identity, tokens, level and HP.</summary>
public interface IUserAccountModel : IUserId
{
    UserToken AccessToken { get; }

    UserToken RefreshToken { get; }

    /// <summary>All zeros until the status has been loaded.</summary>
    LevelInfo LevelInfo { get; }

    /// <summary>All zeros until the status has been loaded.</summary>
    HpInfo HpInfo { get; }

    /// <summary>The HP to show. It notifies at every set, also of the same value.</summary>
    ReadOnlyReactiveProperty<int> Hp { get; }

    /// <summary>When the HP is full again, in UTC; in the past when it is full now.</summary>
    DateTime MaxRecoveryDateTime { get; }

    /// <summary>As the last wake-up reported it.</summary>
    bool TutorialCompleted { get; }

    /// <summary>Takes the HP from a reply, and works out anew when it will be full.</summary>
    void UpdateHp(int hp);

    /// <summary>Changes only what is shown.</summary>
    void SetHp(int hp);

    /// <summary>None when the server refused, which the player has been shown.</summary>
    Task<Empty?> EditNicknameAsync(ProfileEditRequest request);

    /// <inheritdoc cref="EditNicknameAsync"/>
    Task<Empty?> EditIntroductionAsync(ProfileEditRequest request);

    /// <inheritdoc cref="EditNicknameAsync"/>
    Task<Empty?> EditWelcomeMessageAsync(ProfileEditRequest request);

    /// <summary>Buys a refill, which arrives through <see cref="Hp"/>.</summary>
    void RecoverHp();

    bool IsHpMax();

    void UpdateLevelInfo(LevelInfo levelInfo);
}
