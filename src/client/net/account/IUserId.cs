namespace Ostrel.Orvanta;

/// <summary>Who the player is. The texts are empty, and the number 0, until an account is known.</summary>
public interface IUserId
{
    /// <summary>A secret: it alone signs the account in.</summary>
    string Uid { get; }

    /// <summary>The member number.</summary>
    ulong Mid { get; }

    /// <summary>The code that other players know this one by.</summary>
    string Mycode { get; }
}
