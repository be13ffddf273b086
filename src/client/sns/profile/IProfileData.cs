using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One player's profile as it was loaded, with what has changed since on this screen.</summary>
public interface IProfileData
{
    bool Myself { get; }

    string Mycode { get; }

    /// <summary>Shared with whoever shows the same row, not copied.</summary>
    UserInfo UserInfo { get; }

    ReadOnlyReactiveProperty<string> UserName { get; }

    string BrevianThumbUrl { get; }

    int Level { get; }

    long LoginStatus { get; }

    TreeInfo TreeInfo { get; }

    ReactiveProperty<int> PostCnt { get; set; }

    ReactiveProperty<int> FollowCnt { get; set; }

    ReactiveProperty<int> FollowerCnt { get; set; }

    bool IsFollow { get; set; }

    bool IsFollower { get; set; }

    ReactiveProperty<bool> IsFavorite { get; }

    bool IsBlocking { get; set; }

    bool CanReport { get; set; }

    bool IsParty { get; set; }

    ReadOnlyReactiveProperty<string> UserIntroduction { get; }

    ReadOnlyReactiveProperty<string> WelcomeMessage { get; }
}
