using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>Scrolls its mesh's texture by the position of an animated locator.</summary>
public sealed class UVLocatorAnimator : Component
{
    const string kPropertyOffset = "_Offset";

    Material? baseMaterial;

    [Authored] public Transform UvLocator { get; set; } = null!;

    protected override void Update() => GetMaterial()?.SetVector(kPropertyOffset, new Vector4(UvLocator.LocalPosition, 0));

    Material? GetMaterial() => baseMaterial ??= GetComponent<AbstractShaderMesh>()?.CurrentMaterial;
}
