using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The profile record that the screen and the relation and present flows share. Setting a counter copies the value into the
/// record's own, so that its subscribers see it.
/// </summary>
public sealed class ProfileData : IProfileData
{
    readonly ReactiveProperty<int> postCnt = new();
    readonly ReactiveProperty<int> followCnt = new();
    readonly ReactiveProperty<int> followerCnt = new();
    readonly ReactiveProperty<string> userName = new("");
    readonly ReactiveProperty<string> welcomMessage = new("");
    readonly ReactiveProperty<string> introduction = new("");

    public ProfileData(OthersProfileReply reply, bool myself)
    {
        Myself = myself;
        if (reply.UserInfo is { } user)
        {
            UserInfo = user;
            Mycode = user.Mycode;
            userName.Value = user.Nickname;
            welcomMessage.Value = user.WelcomeMessage;
            BrevianThumbUrl = user.ThumbUrl;
        }

        var profile = reply.ProfileInfo ?? new ProfileInfo();
        Level = profile.Level;
        followCnt.Value = profile.FollowCnt;
        followerCnt.Value = profile.FollowerCnt;
        postCnt.Value = profile.PostCnt;
        introduction.Value = profile.Introduction;
        LoginStatus = reply.LoginTime;
        TreeInfo = reply.TreeInfo ?? new TreeInfo();
        CanReport = reply.CanReport;
        IsParty = reply.IsParty;
        var relation = reply.RelationInfo ?? new RelationInfo();
        (IsFollow, IsFollower, IsBlocking) = (relation.IsFollow, relation.IsFollower, relation.IsBlocking);
        IsFavorite.Value = relation.IsFavorite;
    }

    public bool Myself { get; }

    public string Mycode { get; } = "";

    public UserInfo UserInfo { get; } = new();

    public ReadOnlyReactiveProperty<string> UserName => userName;

    public string BrevianThumbUrl { get; } = "";

    public int Level { get; }

    public long LoginStatus { get; }

    public TreeInfo TreeInfo { get; }

    public ReactiveProperty<int> PostCnt
    {
        get => postCnt;
        set => postCnt.Value = value.Value;
    }

    public ReactiveProperty<int> FollowCnt
    {
        get => followCnt;
        set => followCnt.Value = value.Value;
    }

    public ReactiveProperty<int> FollowerCnt
    {
        get => followerCnt;
        set => followerCnt.Value = value.Value;
    }

    public bool IsFollow { get; set; }

    public bool IsFollower { get; set; }

    public ReactiveProperty<bool> IsFavorite { get; } = new();

    public bool IsBlocking { get; set; }

    public bool CanReport { get; set; }

    public bool IsParty { get; set; }

    public ReadOnlyReactiveProperty<string> UserIntroduction => introduction;

    public ReadOnlyReactiveProperty<string> WelcomeMessage => welcomMessage;

    /// <summary>
    /// Takes a text that the server has kept, so that the record says what is saved: a later edit announces it, and a refused
    /// one goes back to it.
    /// </summary>
    public void Saved(ProfileText text, string value)
    {
        var target = text switch
        {
            ProfileText.Nickname => userName,
            ProfileText.Welcome => welcomMessage,
            _ => introduction,
        };
        target.Value = value;
        if (text == ProfileText.Nickname)
            UserInfo.Nickname = value;
        else if (text == ProfileText.Welcome)
            UserInfo.WelcomeMessage = value;
    }

    public void Dispose()
    {
        userName.Dispose();
        welcomMessage.Dispose();
        introduction.Dispose();
    }
}

/// <summary>The three texts that a player writes on their own profile.</summary>
public enum ProfileText
{
    Nickname,
    Welcome,
    Introduction,
}
