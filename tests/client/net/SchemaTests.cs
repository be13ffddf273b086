/*
 * Pins the layout of the generated protobuf schemas: the order of messages within a file and the
 * order of each file's imports. Both tests read the descriptors that the generated classes carry,
 * so they need no server and fail as soon as a .proto file is rearranged.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Tests;

public sealed class SchemaTests
{
    [Fact]
    public void The_lobbys_fourteen_messages_keep_their_places()
    {
        // MessageTypes lists a file's top-level messages as they are declared, so adding, renaming
        // or moving one breaks the comparison.
        string[] order =
        [
            "PartyListTypeRequest", "GiftHistoryRequest", "FruitsGetRequest", "PartyTopReply", "PartyTopGroup", "PartyListReply",
            "GiftHistoryReply", "FruitsItemListReply", "FruitsGetListReply", "GiftHistory", "GiftQuest", "GiftQuestInfo",
            "FruitsItem", "FruitsGetItem",
        ];
        Assert.Equal(order, PartyTopReflection.Descriptor.MessageTypes.Select(message => message.Name));
        // Index counts from zero, so PartyMessage has to be the eighteenth message of its file.
        Assert.Equal(17, PartyMessage.Descriptor.Index);
    }

    /// <summary>
    /// Dependencies follows the import statements, and the comparison is by position, so a swapped
    /// import fails just as a missing one does.
    /// </summary>
    [Fact]
    public void The_world_and_party_schemas_import_their_files_in_their_declared_order()
    {
        (Google.Protobuf.Reflection.FileDescriptor file, string[] imports)[] cases =
        [
            (PartyReflection.Descriptor, ["enum/party_enum.proto", "common/common.proto", "fashion/fashion.proto", "planet/planet.proto", "enum/billing_enum.proto", "tree/tree.proto"]),
            (PartyTopReflection.Descriptor, ["enum/party_enum.proto", "common/common.proto", "party/party.proto", "main/event_banner.proto", "quest/quest.proto", "shop/shop.proto", "enum/tree_enum.proto"]),
            (WorldReflection.Descriptor, ["common/common.proto", "party/party.proto", "tree/tree.proto", "fashion/fashion.proto", "planet/planet.proto", "enum/visitor_enum.proto", "follow/follow.proto", "enum/login_bonus_enum.proto", "friend/friend.proto"]),
            (PlanetReflection.Descriptor, ["common/common.proto", "item/item.proto", "tree/tree.proto"]),
            (TreeReflection.Descriptor, ["common/common.proto", "enum/tree_enum.proto"]),
            (FashionReflection.Descriptor, ["common/common.proto", "item/item.proto", "enum/item_type.proto", "enum/fashion_enum.proto"]),
            (CoordBookmarkReflection.Descriptor, ["common/common.proto", "fashion/fashion.proto"]),
            (RefreshReflection.Descriptor, ["common/common.proto", "world/world.proto"]),
        ];
        // The first mismatch throws, so the schemas after it in the table go unchecked in that
        // run.
        foreach (var (file, imports) in cases)
            Assert.Equal(imports, file.Dependencies.Select(dependency => dependency.Name));
    }
}
