/*
 * Tells a starting client the server's time and the current version of the item and quest masters.
 */
namespace Ostrel.Orvanta.Server;

sealed class StartUpService(Clock clock, QuestBook quests) : AppStartUp.AppStartUpBase
{
    public override Task<AppStartUpReply> GetAppStartUpInfo(Empty request, ServerCallContext context) => Reply.With(
        new AppStartUpReply
        {
            CurrentTime = clock.Now,
            MasterVersions = { Versioned(MasterType.MItem, Masters.ItemMaster), Versioned(MasterType.MQuest, quests.Master) },
        });

    /// <summary>
    /// The version is a hash of the content, so it changes when the content does. RefreshTime is
    /// milliseconds in an int, which holds about 24.8 days at most.
    /// </summary>
    static MasterVersion Versioned(MasterType type, IMessage master) => new()
    {
        MasterType = type,
        CurrentVersion = Masters.VersionOf(master),
        RefreshTime = (int)Clock.Milliseconds(Rules.MasterLifetime),
    };
}
