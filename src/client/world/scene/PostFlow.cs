namespace Ostrel.Orvanta;

/// <summary>The post box and the trades, as the world offers them: from the menu and from the links of their notices.</summary>
public sealed class PostFlow : WorldFlow
{
    readonly GiftHandler gifts;
    readonly ExchangeHandler exchanges;
    readonly Action<string> craftToast;

    public PostFlow(WorldContext world, GiftHandler gifts, ExchangeHandler exchanges, Action<string> craftToast) : base(world)
    {
        (this.gifts, this.exchanges, this.craftToast) = (gifts, exchanges, craftToast);
        Presents = new PresentHandler(world.App);
        exchanges.SetAction(
            () => Presents.CurrentExchangePageType, Presents.RemoveItemFromGotSetList, Presents.UpdateExchangeNotifyBadgeView,
            Presents.ChangeStatusOfItemInGotSetList);
    }

    public PresentHandler Presents { get; }

    /// <summary>"Post" may name its page, "History" or "Exchange", and then the page's list; "Exchange" alone names one trade.</summary>
    public void Wire(WorldMenus menus, WorldLinks links)
    {
        menus.On(OtherMenuType.Post, () => Open("", ""), stopsWalk: true);
        links.On("Post", link => Open(link.ElementAtOrDefault(0) ?? "", link.ElementAtOrDefault(1) ?? ""));
        links.On("Exchange", link => exchanges.Detail(link[0]).Forget(), required: 1);
        links.On("QelPresent", link => Service.QelPresent.Open(link.ElementAtOrDefault(0) ?? "", null));
    }

    public override Task UnloadAsync()
    {
        Presents.Close();
        Service.QelPresent.Close();
        return Task.CompletedTask;
    }

    void Open(string postType, string pageType) => Presents.Open(gifts, exchanges, craftToast, postType, pageType);
}
