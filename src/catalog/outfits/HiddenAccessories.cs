namespace Ostrel.Orvanta.Catalog;

/// <summary>The types of item, by number, that an avatar puts away during an action or a pose.</summary>
public sealed record HiddenAccessories(string Action, int[] ItemTypes)
{
    public const string Address = "Assets/App/Prefabs/Avatar/MotionStatusList.asset";

    const int HeldThings = 2013;

    static readonly string[] Actions = ["Happy", "Welcome", "Visit", "LvUp", "Get", "Craft", "PartyOpening", "PartyResult"];

    /// <summary>Every one of them needs both hands.</summary>
    public static IReadOnlyList<HiddenAccessories> All { get; } =
        [.. Actions.Concat(Poses.All.Select(pose => pose.Id)).Select(action => new HiddenAccessories(action, [HeldThings]))];
}
