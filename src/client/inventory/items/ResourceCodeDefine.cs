namespace Ostrel.Orvanta;

/// <summary>Names that the item tools share. The running game reads none of them.</summary>
public static class ResourceCodeDefine
{
    public const string basicFaceResourceCode = "FN0000FC01";
    public const string itemPathSrc = "Assets/ExternalAssets/Items";
    public const string itemToolScenePath = "Assets/App/Scenes/ItemTool";
}
