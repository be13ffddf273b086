/*
 * Keeps rooms, their members and their recent lines in the tables parties, party_members and
 * party_lines. A room is read from its row once and then served from a dictionary, so callers
 * asking for the same id share one mutable Room, while members are queried afresh on each call. A
 * change to either object reaches the database only through the matching Save. The searches for
 * running rooms test the stored columns, so they do not see an unsaved change; they select ids
 * alone and pass them to Find, which yields the shared object.
 */
using System.Security.Cryptography;

namespace Ostrel.Orvanta.Server;

/// <summary>Stores rooms and their members. The rules are in <see cref="PartyRooms"/>.</summary>
sealed class Rooms(Db db, Clock clock)
{
    /// <summary>
    /// Ends without a line break, so what is appended must begin with a space.
    /// </summary>
    const string SelectRoom =
        """
        SELECT id, owner_id, kind, title, tags, picture, max_guests, play_minutes, rewards, started_at, end_time, closed_at,
            settled_at, voice_chat, fruit_id, owner_message
        FROM parties
        """;

    /// <summary>
    /// Save writes nearly the whole row back, so a column missing here would be read as its default
    /// and then stored over the real value.
    /// </summary>
    const string SelectMember =
        """
        SELECT party_id, player_id, role, x, y, z, attach_seq, gift_point, present, dismissed, joined_at, rewarded, result_seen
        FROM party_members
        """;

    /// <summary>
    /// By room id, filled by Find and Create; nothing is taken out. A plain Dictionary, so calls
    /// must not overlap.
    /// </summary>
    readonly Dictionary<string, Room> loaded = [];

    /// <summary>Letters and digits only, since the id goes into STOMP destinations, whose headers are not escaped.</summary>
    public static string NewId() => RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyz0123456789", 20);

    /// <summary>
    /// Wider than what NewId makes: "Room7" passes, while "" and "a/b" do not.
    /// </summary>
    public static bool IsWellFormedId(string id) => id.Length is > 0 and <= 64 && id.All(char.IsAsciiLetterOrDigit);

    /// <summary>
    /// Null for a malformed or unknown id. Ended and closed rooms are found too, so callers check
    /// IsRunningAt themselves.
    /// </summary>
    public Room? Find(string id)
    {
        if (!IsWellFormedId(id))
            return null;
        if (loaded.TryGetValue(id, out var room))
            return room;

        room = db.One<Room>(SelectRoom + " WHERE id = @id", new { id });
        // A miss is not remembered, so the next call asks the database again.
        return room is null ? null : loaded[id] = room;
    }

    /// <summary>The owner's room that is running now, if any.</summary>
    public Room? RunningOf(long ownerId) =>
        db.One<string>(
            "SELECT id FROM parties WHERE owner_id = @ownerId AND closed_at IS NULL AND end_time > @Now ORDER BY end_time LIMIT 1",
            new { ownerId, clock.Now }) is { } id ? Find(id) : null;

    /// <summary>
    /// Soonest to end first. The bounds match IsRunningAt: a room with end_time 1000 is no longer
    /// running at 1000.
    /// </summary>
    public List<Room> Running(PartyKind kind) =>
        db.All<string>(
                "SELECT id FROM parties WHERE kind = @kind AND closed_at IS NULL AND end_time > @Now ORDER BY end_time",
                new { kind, clock.Now })
            .ConvertAll(id => Find(id)!);

    /// <summary>
    /// The object passed in becomes the shared one that Find returns.
    /// </summary>
    public Room Create(Room room)
    {
        db.Execute(
            """
            INSERT INTO parties (id, owner_id, kind, title, tags, picture, max_guests, play_minutes, rewards, started_at, end_time,
                voice_chat, fruit_id, owner_message)
            VALUES (@Id, @OwnerId, @Kind, @Title, @Tags, @Picture, @MaxGuests, @PlayMinutes, @Rewards, @StartedAt, @EndTime,
                @VoiceChat, @FruitId, @OwnerMessage)
            """,
            room);
        // Registered only after the insert, so one that throws leaves no entry behind.
        return loaded[room.Id] = room;
    }

    /// <summary>
    /// Owner, kind, start and fruit stay as Create stored them. Unlike the members' Save, this adds
    /// no row when the id is unknown.
    /// </summary>
    public void Save(Room room) => db.Execute(
        """
        UPDATE parties SET title = @Title, tags = @Tags, picture = @Picture, max_guests = @MaxGuests,
            play_minutes = @PlayMinutes, rewards = @Rewards, end_time = @EndTime, closed_at = @ClosedAt, settled_at = @SettledAt,
            voice_chat = @VoiceChat, owner_message = @OwnerMessage
        WHERE id = @Id
        """,
        room);

    /// <summary>Everyone who is in the room now, in the order they first came.</summary>
    public List<Member> Present(string partyId) =>
        db.All<Member>(SelectMember + " WHERE party_id = @partyId AND present = 1 ORDER BY joined_at, rowid", new { partyId });

    /// <summary>Everyone who has been in the room, present or not.</summary>
    public List<Member> Everyone(string partyId) =>
        db.All<Member>(SelectMember + " WHERE party_id = @partyId ORDER BY joined_at, rowid", new { partyId });

    /// <summary>
    /// Also returns a member who has left, so callers test Present.
    /// </summary>
    public Member? Member(string partyId, long playerId) =>
        db.One<Member>(SelectMember + " WHERE party_id = @partyId AND player_id = @playerId", new { partyId, playerId });

    /// <summary>The rooms that the player is in now.</summary>
    public List<string> WherePresent(long playerId) =>
        db.All<string>("SELECT party_id FROM party_members WHERE player_id = @playerId AND present = 1", new { playerId });

    /// <summary>The people, not the residents nor the guide, who are in a room that is running now.</summary>
    public List<long> PeoplePresent() =>
        db.All<long>(
            """
            SELECT DISTINCT m.player_id FROM party_members m JOIN parties p ON p.id = m.party_id JOIN players u ON u.id = m.player_id
            WHERE m.present = 1 AND u.kind = @person AND p.closed_at IS NULL AND p.end_time > @Now
            """,
            new { person = PlayerKind.Person, clock.Now });

    /// <summary>
    /// Inserts or updates by room and player. joined_at is left out of the update: someone who
    /// joined at 100 and returns with JoinedAt 900 keeps 100 in the row, and so their place in the
    /// order of Present.
    /// </summary>
    public void Save(Member member) => db.Execute(
        """
        INSERT INTO party_members (party_id, player_id, role, x, y, z, attach_seq, gift_point, present, dismissed, joined_at,
            rewarded, result_seen)
        VALUES (@PartyId, @PlayerId, @Role, @X, @Y, @Z, @AttachSeq, @GiftPoint, @Present, @Dismissed, @JoinedAt, @Rewarded,
            @ResultSeen)
        ON CONFLICT (party_id, player_id) DO UPDATE SET role = @Role, x = @X, y = @Y, z = @Z, attach_seq = @AttachSeq,
            gift_point = @GiftPoint, present = @Present, dismissed = @Dismissed, rewarded = @Rewarded, result_seen = @ResultSeen
        """,
        member);

    /// <summary>The rooms whose results the player has not seen, that gave the player something.</summary>
    public List<(string PartyId, bool Owned)> UnseenRewards(long playerId) =>
        db.All<(string, bool)>(
            """
            SELECT m.party_id, p.owner_id = m.player_id FROM party_members m JOIN parties p ON p.id = m.party_id
            WHERE m.player_id = @playerId AND m.rewarded = 1 AND m.result_seen = 0 ORDER BY p.end_time
            """,
            new { playerId });

    /// <summary>The rooms that have ended and are still to be settled, of which the player was a part.</summary>
    public List<string> Unsettled(long playerId) =>
        db.All<string>(
            """
            SELECT p.id FROM parties p JOIN party_members m ON m.party_id = p.id
            WHERE m.player_id = @playerId AND p.settled_at IS NULL AND p.closed_at IS NULL AND p.end_time <= @Now
            """,
            new { playerId, clock.Now });

    public void AddLine(string partyId, long playerId, RestoreMessage line)
    {
        db.Execute(
            "INSERT INTO party_lines (party_id, player_id, sent_at, line) VALUES (@partyId, @playerId, @Now, @bytes)",
            new { partyId, playerId, clock.Now, bytes = line.ToByteArray() });
        // Runs after the insert so that the new line counts among those kept. With a limit of 3
        // and ids 4, 7, 9 and 12 in the room, 4 goes.
        db.Execute(
            """
            DELETE FROM party_lines WHERE party_id = @partyId
                AND id NOT IN (SELECT id FROM party_lines WHERE party_id = @partyId ORDER BY id DESC LIMIT @kept)
            """,
            new { partyId, kept = Rules.Rooms.RestoredLines });
    }

    /// <summary>
    /// Oldest first, by id rather than time, so lines sent in the same instant keep their order.
    /// Each is still a serialized RestoreMessage.
    /// </summary>
    public List<(long PlayerId, long SentAt, byte[] Line)> Lines(string partyId) =>
        db.All<(long, long, byte[])>(
            "SELECT player_id, sent_at, line FROM party_lines WHERE party_id = @partyId ORDER BY id", new { partyId });
}
