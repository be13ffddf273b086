using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The photo feed in the world: its menu entries and links, and the posting that photo mode and the album lead to.</summary>
public sealed class SnsFlow : WorldFlow
{
    const int FirstLevel = 3;

    readonly WorldMenus menus;

    public SnsFlow(WorldContext world, WorldMenus menus, PhotoFlow photos) : base(world)
    {
        this.menus = menus;

        // The player's own record, whichever world is on show.
        var own = UserModel.World.WorldInfo?.UserInfo ?? new UserInfo { Mycode = UserModel.Account.Mycode };
        Sns = new SnsHandler(world.App, world.Hashtags, photos.Albums, own, OpenProfile, Locks.TapLockAll);
        photos.Sns = Sns;
    }

    public SnsHandler Sns { get; }

    public void Wire(WorldLinks links, PeopleFlow people, PhotoFlow photos)
    {
        menus.On(SubMenuType.SnsTop, Sns.OpenSnsTop);
        menus.On(OtherMenuType.Sns, OpenOwnPosts, stopsWalk: true);
        links.On("Sns", () => WhenOpen(Sns.OpenSnsTop));
        links.On("SnsComment", link => WhenOpen(() => Sns.OpenPostDetail(link[0]).ForgetRefusal()), required: 1);
        links.On("SnsReaction", link => WhenOpen(() => Sns.OpenPostDetail(link[0]).ForgetRefusal()), required: 1);
        links.On("SnsSearchResult", link => WhenOpen(() => Sns.OpenSearchResult([Uri.UnescapeDataString(link[0])])), required: 1);
        people.OfferPhotos(Sns.OpenUserPostList, photos.OpenAlbumProfile);
    }

    public override Task UnloadAsync()
    {
        Sns.CloseLayers();
        return Task.CompletedTask;
    }

    void OpenOwnPosts() => Sns.OpenUserPostList(UserModel.World.WorldInfo?.UserInfo ?? new UserInfo { Mycode = UserModel.Account.Mycode });

    void OpenProfile(string mycode) => Service.Profile.Open(mycode, useWorldView: false, null);

    /// <summary>The feed opens from the third level; before, the lock says when.</summary>
    void WhenOpen(Action open)
    {
        if (UserModel.Account.LevelInfo.Level >= FirstLevel)
            open();
        else
            menus.ShowLockDialog().Forget();
    }
}
