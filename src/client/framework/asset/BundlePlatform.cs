namespace Wendle.Asset;

/// <summary>The platforms that bundles are published for, by their stored numbers.</summary>
public enum BundlePlatform
{
    MacDevelopment = 0,
    Mac = 1,
    Windows = 2,
    WindowsDevelopment = 7,
    IPhone = 8,
    Android = 11,
    Linux = 13,
}
