using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One row of a relation list: a user, or a header between users.</summary>
public sealed record LayoutData(LayoutData.LayoutType Type, UserInfo? User, bool IsMyself = false, bool holdingParty = false)
{
    public enum LayoutType { User, Header }
}
