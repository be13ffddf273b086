namespace Ostrel.Orvanta.Server;

sealed class StartUpService(Clock clock) : AppStartUp.AppStartUpBase
{
    static readonly MasterVersion[] Versions =
        [Versioned(MasterType.MItem, Masters.ItemMaster), Versioned(MasterType.MQuest, Masters.QuestMaster)];

    public override Task<AppStartUpReply> GetAppStartUpInfo(Empty request, ServerCallContext context) =>
        Reply.With(new AppStartUpReply { CurrentTime = clock.Now, MasterVersions = { Versions } });

    static MasterVersion Versioned(MasterType type, IMessage master) => new()
    {
        MasterType = type,
        CurrentVersion = Masters.VersionOf(master),
        RefreshTime = (int)Clock.Milliseconds(Rules.MasterLifetime),
    };
}
