using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Names the owner of another player's world, and keeps up with whether they are a friend.</summary>
public sealed class NameplateFlow : WorldFlow
{
    MainNameplateLayer? mainNameplateLayer;

    public NameplateFlow(WorldContext world) : base(world)
    {
        Service.Friend.FriendActionSubject.Subscribe(OnFriendAction).RegisterTo(Lifetime);
        var profile = Service.Profile;
        profile.OnFollowUser.Subscribe(mycode => OnRelation(mycode, relation => relation.IsFollow = true)).RegisterTo(Lifetime);
        profile.OnUnFollowUser.Subscribe(mycode => OnRelation(mycode, relation => relation.IsFollow = false)).RegisterTo(Lifetime);
        profile.OnFavoriteUser.Subscribe(mycode => OnRelation(mycode, relation => relation.IsFavorite = true)).RegisterTo(Lifetime);
        profile.OnUnFavoriteUser.Subscribe(mycode => OnRelation(mycode, relation => relation.IsFavorite = false)).RegisterTo(Lifetime);
        Service.QelPresent.SendStatus.Subscribe(_ => mainNameplateLayer.IfAlive()?.SetFriend(Shown.Info.UserInfo)).RegisterTo(Lifetime);
    }

    /// <summary>Raised with the owner of the world on show.</summary>
    public event Action<UserInfo>? FriendStatusChanged;

    public override void OnDepart() => Close();

    /// <summary>Names the owner of the world on show, where a nameplate belongs: on another player's planet without a party.</summary>
    public async Task UpdateNameplate()
    {
        if (Shown.IsRefresh || Shown.IsMyWorld || Shown.IsParty)
        {
            Close();
            return;
        }

        mainNameplateLayer = await LayerHandler.AddLayerAsync<MainNameplateLayer>(LayerType.Back, SubLayerType.MainNameplate);
        mainNameplateLayer.Setup(
            Shown.Info.UserInfo, mycode => Service.Profile.Open(mycode, useWorldView: true, null), Service.Friend.FriendAction,
            () => Service.QelPresent.SendStatus.CurrentValue);
        Hud.Attach(HudParts.Nameplate, mainNameplateLayer);
    }

    void OnFriendAction(UserInfo user)
    {
        var owner = Shown.Info.UserInfo;
        if (user.Mycode != owner.Mycode)
            return;

        (owner.FriendInfo ??= new()).FriendStatus = user.FriendInfo?.FriendStatus ?? FriendStatus.NoneFriend;
        owner.FriendInfo.IsSentQel = user.FriendInfo?.IsSentQel ?? false;
        mainNameplateLayer.IfAlive()?.SetFriend(owner);
        FriendStatusChanged?.Invoke(owner);
    }

    /// <summary>The owner's follow and favourite marks, as the profile has just changed them.</summary>
    void OnRelation(string mycode, Action<RelationInfo> change)
    {
        var owner = Shown.Info.UserInfo;
        if (owner.Mycode != mycode)
            return;

        change(owner.Relation ??= new RelationInfo());
        mainNameplateLayer.IfAlive()?.SetFriend(owner);
    }

    void Close()
    {
        mainNameplateLayer.IfAlive()?.Close();
        mainNameplateLayer = null;
    }
}
