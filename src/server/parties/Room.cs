namespace Ostrel.Orvanta.Server;

enum PartyKind
{
    Hosted = 0,
    Resident = 1,

    /// <summary>The guide's: it never ends, and there is a seat for everybody.</summary>
    Standing = 2,
}

/// <summary>A row of the parties table.</summary>
sealed class Room
{
    public string Id { get; init; } = "";

    public long OwnerId { get; init; }

    public PartyKind Kind { get; init; }

    public string Title { get; set; } = "";

    /// <summary>Joined by line feeds.</summary>
    public string Tags { get; set; } = "";

    public string Picture { get; set; } = "";

    public int MaxGuests { get; set; }

    public int PlayMinutes { get; set; }

    /// <summary>Its members may talk by voice.</summary>
    public bool VoiceChat { get; set; }

    /// <summary>The fruit the host gave up to hold it; empty for the residents' and the guide's rooms.</summary>
    public string FruitId { get; set; } = "";

    public string OwnerMessage { get; set; } = "";

    /// <summary>A <see cref="PartyReward"/>.</summary>
    public byte[] Rewards { get; set; } = [];

    public long StartedAt { get; init; }

    public long EndTime { get; set; }

    public long? ClosedAt { get; set; }

    public long? SettledAt { get; set; }

    public bool IsRunningAt(long now) => ClosedAt is null && now < EndTime;
}

/// <summary>A row of party_members: one player's place in one room, kept after they leave.</summary>
sealed class Member
{
    public string PartyId { get; init; } = "";

    public long PlayerId { get; init; }

    public MemberRole Role { get; set; }

    public float X { get; set; }

    public float Y { get; set; }

    public float Z { get; set; }

    public long AttachSeq { get; set; }

    public int GiftPoint { get; set; }

    public bool Present { get; set; }

    public bool Dismissed { get; set; }

    public long JoinedAt { get; set; }

    /// <summary>Was in the room at its end, and was given its rewards.</summary>
    public bool Rewarded { get; set; }

    public bool ResultSeen { get; set; }
}
