using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Tests;

public sealed class SchemaTests
{
    [Fact]
    public void The_lobbys_messages_keep_their_places_and_the_promises_of_a_fruit_come_after_them()
    {
        string[] order =
        [
            "PartyListTypeRequest", "GiftHistoryRequest", "FruitsGetRequest", "PartyTopReply", "PartyTopGroup", "PartyListReply",
            "GiftHistoryReply", "FruitsItemListReply", "FruitsGetListReply", "GiftHistory", "GiftQuest", "GiftQuestInfo",
            "FruitsItem", "FruitsGetItem", "FruitsPromise",
        ];
        Assert.Equal(order, PartyTopReflection.Descriptor.MessageTypes.Select(message => message.Name));
        Assert.Equal(17, PartyMessage.Descriptor.Index);
    }
}
