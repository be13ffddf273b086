/*
 * Replies with the quest master held by Masters, whoever asks.
 */
namespace Ostrel.Orvanta.Server;

sealed class QuestMasterService : QuestMaster.QuestMasterBase
{
    public override Task<ClientQuestMstReply> ClientQuestMasterData(Empty request, ServerCallContext context) =>
        Reply.With(Masters.QuestMaster);
}
