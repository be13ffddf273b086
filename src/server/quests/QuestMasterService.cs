/*
 * Replies with the quest book's master data, reading neither request nor caller.
 */
namespace Ostrel.Orvanta.Server;

sealed class QuestMasterService(QuestBook book) : QuestMaster.QuestMasterBase
{
    public override Task<ClientQuestMstReply> ClientQuestMasterData(Empty request, ServerCallContext context) =>
        Reply.With(book.Master);
}
