using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Avatar;

/// <summary>Which kinds of accessory are put away during which actions.</summary>
public sealed class MotionStatusAsset(IReadOnlyList<MotionStatusAsset.MotionStatusInfo> motionStatusList)
{
    public ItemType[] GetHideAccType(string action) =>
        motionStatusList.FirstOrDefault(info => info.Name == action)?.HideAccTypes ?? [];

    public sealed record MotionStatusInfo(string Name, ItemType[] HideAccTypes);
}
