using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The names and folders of the four styles in which an avatar stands and walks.</summary>
public static class MotionTypeExtension
{
    static readonly OrderedDictionary<MotionType, MotionTypeInfo> kMotionTypeTable = new()
    {
        [MotionType.MotionCute] = new("キュート", "N0000", ""),
        [MotionType.MotionNatural] = new("ナチュラル", "N0001", "/MT01"),
        [MotionType.MotionElegant] = new("エレガント", "N0002", "/MT02"),
        [MotionType.MotionCool] = new("クール", "N0003", "/MT01/MT03"),
    };

    public static string GetName(this MotionType motionType) => InfoOf(motionType).Name;

    /// <summary>Nested folders, the most specific last: a style borrows from its parent the motions that it lacks.</summary>
    public static string GetPath(this MotionType motionType) => InfoOf(motionType).Path;

    public static MotionType MotionTypeFromModel(string modelName) =>
        kMotionTypeTable.FirstOrDefault(entry => entry.Value.ModelNumber == modelName).Key;

    public static bool IsMotionAvatarModel(string modelName) =>
        kMotionTypeTable.Values.Any(info => info.ModelNumber == modelName);

    // Outfits come from other players, whose game may know styles that this one does not.
    static MotionTypeInfo InfoOf(MotionType type) =>
        kMotionTypeTable.GetValueOrDefault(type, kMotionTypeTable[MotionType.MotionCute]);

    readonly record struct MotionTypeInfo(string Name, string ModelNumber, string Path);
}
