namespace Ostrel.Orvanta.Server;

enum PlayerKind
{
    Person,
    Resident,
    Guide,
}

/// <summary>A row of the players table. Changes last once they are passed to <see cref="Players.Save"/>.</summary>
sealed class Player
{
    public long Id { get; init; }

    public PlayerKind Kind { get; init; }

    public string Mycode { get; init; } = "";

    public string Nickname { get; set; } = "";

    public string Greeting { get; set; } = "";

    public string Introduction { get; set; } = "";

    /// <summary>The file name of an uploaded portrait; without one the server paints its own.</summary>
    public string? Portrait { get; set; }

    public int Level { get; set; }

    public int Exp { get; set; }

    /// <summary>HP is worked out from this moment, so it recovers with nothing running.</summary>
    public long HpFullAt { get; set; }

    public TutorialStep TutorialStep { get; set; }

    public long LastLoginAt { get; set; }

    /// <summary>The time up to which residents' calls on this player have been worked out.</summary>
    public long LastDropByAt { get; set; }
}
