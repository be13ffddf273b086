namespace Ostrel.Orvanta.Server;

/// <summary>
/// The rules of what members send over the real-time channel. Who sent it and to which room comes from the connection and the
/// destination, never from the frame; what is accepted is stored and told to the room, what is not is dropped. A line says only
/// what happened: a pose is the host's and the guests', and a watering or a harvest is told only after the tree's rules took it.
/// </summary>
sealed class RoomTraffic(
    Rooms rooms, PartyRooms parties, PartyHosting hosting, Wardrobes wardrobes, Planets planets, Relations relations, Clock clock,
    RoomNews news, TreeActLines treeActs)
{
    static readonly HashSet<string> PoseIds = [.. Poses.All.Select(pose => pose.Id)];

    /// <summary>The icons that members may react with.</summary>
    public static readonly IReadOnlySet<string> ReactionIcons =
        Enumerable.Range(1, 11).Select(number => $"RI{number:0000}").ToHashSet();

    /// <summary>What became of a member's message.</summary>
    public enum Outcome
    {
        /// <summary>The room's rules do not take it; the room stays the sender's.</summary>
        Dropped,

        /// <summary>Stored and told to the room.</summary>
        Told,

        /// <summary>The sender is not in that room, or it is not running: the room itself turns the sender away.</summary>
        NotInRoom,
    }

    /// <summary>Stores and tells what the rules accept.</summary>
    public Outcome Apply(Player sender, string partyId, PartyMessage message)
    {
        if (rooms.Find(partyId) is not { } room || !room.IsRunningAt(clock.Now)
            || rooms.Member(room.Id, sender.Id) is not { Present: true } member)
            return Outcome.NotInRoom;
        if (!HasItsPayload(message))
            return Outcome.Dropped;

        message.PartyId = room.Id;
        message.Mycode = sender.Mycode;
        if (!Accept(room, sender, member, message))
            return Outcome.Dropped;
        news.Tell(room.Id, message);
        return Outcome.Told;
    }

    /// <summary>The payload that is set must be the one that the type names.</summary>
    static bool HasItsPayload(PartyMessage message) =>
        message.MessageValueCase != PartyMessage.MessageValueOneofCase.None
        && (int)message.MessageValueCase == (int)message.MessageType + 4;

    bool Accept(Room room, Player sender, Member member, PartyMessage message)
    {
        bool acts = member.Role is MemberRole.RoleOwner or MemberRole.RoleGuest;
        switch (message.MessageValueCase)
        {
            case PartyMessage.MessageValueOneofCase.MemberStatus when message.MemberStatus.MemberStatus == MemberStatus.MemberUpdate:
                message.MemberStatus.MemberInfo = parties.Entry(member);
                return true;
            case PartyMessage.MessageValueOneofCase.MemberRole:
                return SwitchRole(room, sender, member, message);
            case PartyMessage.MessageValueOneofCase.ActionMove when acts && message.ActionMove.TargetPosition is { } target:
                return Place(member, target, attachSeq: 0);
            case PartyMessage.MessageValueOneofCase.ActionMotion when acts && message.ActionMotion.TargetPosition is { } spot:
                long seat = message.ActionMotion.MotionStatus == MotionStatus.MotionOn ? message.ActionMotion.TargetSeq : 0;
                return !IsTaken(room, member, seat) && Place(member, spot, seat);
            case PartyMessage.MessageValueOneofCase.ActionPose when acts:
                return message.ActionPose.PoseId.Length == 0 || PoseIds.Contains(message.ActionPose.PoseId);
            case PartyMessage.MessageValueOneofCase.ActionWater:
                return treeActs.Tell(sender.Id, room.OwnerId, TreeActionType.Water, clock.Now);
            case PartyMessage.MessageValueOneofCase.ActionHarvest:
                return message.ActionHarvest.Message switch
                {
                    "start" => treeActs.Tell(sender.Id, room.OwnerId, TreeActionType.Harvest, clock.Now),
                    "end" => treeActs.End(sender.Id, room.OwnerId, clock.Now),
                    _ => false,
                };
            case PartyMessage.MessageValueOneofCase.MessageChatInput:
                return true;
            case PartyMessage.MessageValueOneofCase.ActionOutfit:
                message.ActionOutfit.Coordinate = wardrobes.Of(sender.Id);
                return true;
            case PartyMessage.MessageValueOneofCase.ActionMakeover when member.Role == MemberRole.RoleOwner:
                message.ActionMakeover.Planet = planets.Of(sender.Id);
                return true;
            case PartyMessage.MessageValueOneofCase.MessageChat when IsChatLine(message.MessageChat.Message):
                message.MessageChat.TargetMycode = "";
                Keep(room, sender, new RestoreMessage { MessageChat = message.MessageChat });
                return true;
            case PartyMessage.MessageValueOneofCase.MessageReaction
                when message.MessageReaction.ReactionType == ReactionType.Icon && ReactionIcons.Contains(message.MessageReaction.Message):
                Keep(room, sender, new RestoreMessage { MessageReaction = message.MessageReaction });
                return true;
            case PartyMessage.MessageValueOneofCase.PartySetting:
                return hosting.Edit(room, sender, message.PartySetting);
            case PartyMessage.MessageValueOneofCase.MessageSystem:
                return TellsFollow(room, sender, message.MessageSystem);
            default:
                // Status, gifts and dismissals are the rpcs' to send.
                return false;
        }
    }

    /// <summary>
    /// Between guest and listener only, and to guest only with a seat free. A refused switch is dropped and tells nobody: the
    /// one who asked keeps the role they hold, and their switch, which moves only when the room tells a role, stays on it.
    /// </summary>
    bool SwitchRole(Room room, Player sender, Member member, PartyMessage message)
    {
        var wanted = message.MemberRole.MemberRole;
        bool allowed = member.Role != MemberRole.RoleOwner
                       && wanted is MemberRole.RoleGuest or MemberRole.RoleObserver
                       && (wanted != MemberRole.RoleGuest || parties.HasSeatFor(room, sender.Id))
                       && (message.MemberRole.Position is not { } at || IsFinite(at));
        if (!allowed)
            return false;

        member.Role = wanted;
        if (wanted == MemberRole.RoleObserver)
            member.AttachSeq = 0;
        if (message.MemberRole.Position is { } position)
            Place(member, position, member.AttachSeq);
        else
            rooms.Save(member);
        return true;
    }

    /// <summary>
    /// A piece of furniture holds one member at a time: whoever reached it first keeps it, and the one who came after sits
    /// nowhere, so that no two avatars sit inside one another and every window sees the same one on it. A listener holds none.
    /// </summary>
    bool IsTaken(Room room, Member member, long seat) =>
        seat != 0 && rooms.Present(room.Id).Any(other => other.PlayerId != member.PlayerId && other.AttachSeq == seat
                                                         && other.Role is MemberRole.RoleOwner or MemberRole.RoleGuest);

    /// <summary>Stores where the member went; a place that is no number is no place, and the frame is dropped.</summary>
    bool Place(Member member, PlanetVector3 position, long attachSeq)
    {
        if (!IsFinite(position))
            return false;

        (member.X, member.Y, member.Z, member.AttachSeq) = (position.X, position.Y, position.Z, attachSeq);
        rooms.Save(member);
        return true;
    }

    static bool IsFinite(PlanetVector3 position) =>
        float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z);

    /// <summary>
    /// Follow notices only, told to the owner by a member who has just followed the owner or stopped, as the follows say; the
    /// notice carries no text of the sender's.
    /// </summary>
    bool TellsFollow(Room room, Player sender, MessageSystem notice)
    {
        if (sender.Id == room.OwnerId || notice.MessageType is not (SystemMessageType.OwnerFollow or SystemMessageType.OwnerUnfollow))
            return false;

        notice.Message = "";
        return relations.Follows(sender.Id, room.OwnerId) == (notice.MessageType == SystemMessageType.OwnerFollow);
    }

    void Keep(Room room, Player sender, RestoreMessage line)
    {
        line.SendTime = clock.Now;
        rooms.AddLine(room.Id, sender.Id, line);
    }

    /// <summary>1 to 255 UTF-16 units, not only blanks, and no control characters but line feeds.</summary>
    public static bool IsChatLine(string text) =>
        text.Length is > 0 and <= Rules.Rooms.LongestChat
        && !string.IsNullOrWhiteSpace(text)
        && !text.Any(c => char.IsControl(c) && c != '\n');
}
