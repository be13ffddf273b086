namespace Ostrel.Orvanta;

/// <summary>The post box, as the world offers it: from the menu and from the links of its notices.</summary>
public sealed class PostFlow : WorldFlow
{
    readonly GiftHandler gifts;
    readonly Action<string> craftToast;

    public PostFlow(WorldContext world, GiftHandler gifts, Action<string> craftToast) : base(world)
    {
        (this.gifts, this.craftToast) = (gifts, craftToast);
        Presents = new PresentHandler(world.App);
    }

    public PresentHandler Presents { get; }

    /// <summary>"Post" may name its page, "History", and then the page's list.</summary>
    public void Wire(WorldMenus menus, WorldLinks links)
    {
        menus.On(OtherMenuType.Post, () => Open("", ""), stopsWalk: true);
        links.On("Post", link => Open(link.ElementAtOrDefault(0) ?? "", link.ElementAtOrDefault(1) ?? ""));
        links.On("QelPresent", link => Service.QelPresent.Open(link.ElementAtOrDefault(0) ?? "", null));
        Service.QelPresent.GetSendStatus(true).ForgetRefusal();
    }

    /// <summary>The day's gift counters come with the own world; a visit only asks on a new day.</summary>
    public override void OnReload()
    {
        if (Shown.IsMyWorld)
            Service.QelPresent.GetSendStatus(true).ForgetRefusal();
    }

    public override Task OnLandedAsync() => Service.QelPresent.GetSendStatus(false);

    public override Task UnloadAsync()
    {
        Presents.Close();
        Service.QelPresent.Close();
        return Task.CompletedTask;
    }

    void Open(string postType, string pageType) => Presents.Open(gifts, craftToast, postType, pageType);
}
