using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Which world is on the stage, and how the player came to it.</summary>
public sealed class ShownWorld(IUserModel user, Destination first)
{
    WorldInfo info = first.World;

    /// <summary>At home this is the user model's own record, also after a reload, so that the two never disagree.</summary>
    public WorldInfo Info
    {
        get => info.UserInfo.Mycode == user.Account.Mycode ? user.World.WorldInfo ?? info : info;
        set => info = value;
    }

    /// <summary>In a visit, this and <see cref="VisitType"/> change at take-off, and <see cref="Info"/> in mid-air.</summary>
    public string HostMycode { get; private set; } = first.World.UserInfo.Mycode;

    /// <summary>None at home, and in a world that was asked for by its owner's code.</summary>
    public VisitType VisitType { get; private set; } = first.VisitType;

    public bool IsMyWorld => HostMycode == user.Account.Mycode;

    public bool IsVisit => VisitType != VisitType.None;

    public bool IsParty => Info.IsParty();

    /// <summary>Whether this is the guide's world, where the player rests and crafts.</summary>
    public bool IsRefresh => Info.IsGuideWorld();

    public void HeadFor(Destination destination) =>
        (HostMycode, VisitType) = (destination.World.UserInfo.Mycode, destination.VisitType);

    /// <summary>Only stores it; the caller redraws the balloon.</summary>
    public void UpdateTreeInfo(TreeInfo treeInfo) => Info.TreeInfo = treeInfo;
}
