using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

public static class UserExtension
{
    /// <summary>Whether this kind of user has a profile that can be opened.</summary>
    public static bool ProfileReadableUser(this UserType type) => type is UserType.Normal or UserType.Operation;
}
