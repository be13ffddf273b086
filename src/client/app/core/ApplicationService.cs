namespace Ostrel.Orvanta;

/// <summary>The feature services that several scenes and screens share, and the way in for deep links.</summary>
public sealed class ApplicationService : IDisposable
{
    readonly Subject<SchemeParameter> schemeSubject = new();
    readonly CompositeDisposable disposables = [];

    public ApplicationService(IAppHandlers appHandlers)
    {
        Sorting = new ItemSortingService(appHandlers.LayerHandler, appHandlers.Master.Item);
        Inventory = new InventoryHandler(appHandlers);
        ItemDetail = new ItemDetailHandler(appHandlers);
        Header = new MainHeaderService(appHandlers);
        QuestNotice = new QuestNoticeService(appHandlers.Network, appHandlers.Master.Quest, Header);
        Friend = new FriendService(appHandlers);
        Relation = new RelationHandler(appHandlers);
        Profile = new ProfileHandler(appHandlers);
        QelPresent = new QelPresentService(appHandlers);
        DeepLinkReceiver = new DeepLinkReceiver();
        DeepLinkReceiver.DeepLinkObservable.Subscribe(DeepLinkAction).AddTo(disposables);
    }

    public Observable<SchemeParameter> SchemeObservable => schemeSubject;

    public DeepLinkReceiver DeepLinkReceiver { get; }

    public ItemSortingService Sorting { get; }

    public InventoryHandler Inventory { get; }

    public ItemDetailHandler ItemDetail { get; }

    public MainHeaderService Header { get; }

    public QuestNoticeService QuestNotice { get; }

    public FriendService Friend { get; }

    public RelationHandler Relation { get; }

    public ProfileHandler Profile { get; }

    /// <summary>The daily gifts of Qel, and the day's counters that every screen reads.</summary>
    public QelPresentService QelPresent { get; }

    /// <summary>Follows a path such as "jump/World/Recipe". One that is malformed is dropped.</summary>
    public void DeepLinkAction(string? url)
    {
        if (SchemeParameter.Parse(url) is { } param)
            schemeSubject.OnNext(param);
    }

    /// <summary>Takes "Current", or a scene's exact name or number.</summary>
    public static bool TryParseSceneType(string value, out SceneType type) => SchemeParameter.TryParseSceneType(value, out type);

    public void Dispose()
    {
        Header.Dispose();
        Relation.Model.Dispose();
        DeepLinkReceiver.Dispose();
        disposables.Dispose();
    }
}
