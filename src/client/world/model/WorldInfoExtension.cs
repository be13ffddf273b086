using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>What kind of world a description is of.</summary>
public static class WorldInfoExtension
{
    /// <summary>Whether it is the guide's world, where players come to rest.</summary>
    public static bool IsGuideWorld(this WorldInfo world) => world.UserInfo.UserType == UserType.Refresh;

    public static bool IsParty(this WorldInfo world) => world.PartyInfo is { IsParty: true };
}
