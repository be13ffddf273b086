using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>Copies the positions of animated locators into properties of its mesh's material.</summary>
public sealed class MaterialLocatorAnimator : Component
{
    Material? baseMaterial;

    [Authored] public LocatorInfo[] LocatorInfos { get; set; } = [];

    protected override void Update()
    {
        if (GetMaterial() is not { } material)
            return;

        foreach (var (locator, propertyType, propertyName) in LocatorInfos)
        {
            if (propertyType == "vector")
                material.SetVector(propertyName, new Vector4(locator.LocalPosition, 0));
            else if (propertyType == "float")
                material.SetFloat(propertyName, locator.LocalPosition.X);
        }
    }

    Material? GetMaterial() => baseMaterial ??= GetComponent<AbstractShaderMesh>()?.CurrentMaterial;

    /// <param name="Locator">The object that the animation moves.</param>
    /// <param name="PropertyType">"vector" takes its whole position and "float" its x; anything else is ignored.</param>
    /// <param name="PropertyName">The property to drive.</param>
    public sealed record LocatorInfo(Transform Locator, string PropertyType, string PropertyName);
}
