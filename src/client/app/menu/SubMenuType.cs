namespace Ostrel.Orvanta;

/// <summary>An entry of a main button's panel, or of the visit menu.</summary>
public enum SubMenuType
{
    None,
    CoordinateAvatar,
    CoordinatePlanet,
    VisitReturn,
    VisitFavorite,
    VisitHome,
    VisitRandom,
    VisitParty,
    VisitorList,
    FollowList,
    ShopGacha,
    ShopFlat,
    ShopBrand,
    VisitFriend,
    FriendList,
    PartyTop,
    SnsTop,
    NuboWorld,
    Recipe,
}
