using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Content.Modelling;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The nodes that a figure's meshes follow, with the pose in which they were modelled.</summary>
sealed record SkinRig(Transform[] Bones, Matrix4x4[] BindPoses)
{
    public SkinnedMeshRenderer Add(Transform parent, string name, Surface surface, Material material) =>
        new GameObject(name, parent).AddComponent<SkinnedMeshRenderer>(renderer =>
        {
            renderer.Mesh = surface.ToMesh(BindPoses);
            renderer.SharedMaterial = material;
            renderer.Bones = [.. Bones];
        });

    /// <summary>Adds a mesh together with the component through which the game colours and fades it.</summary>
    public T Add<T>(Transform parent, string name, Surface surface, Material material) where T : FadableMesh, new()
    {
        var fading = material.Shader with { Blend = BlendMode.Fade, Queue = RenderQueue.Transparent };
        return Add(parent, name, surface, material).GameObject.AddComponent<T>(mesh =>
            mesh.FadeShaderSets = [new(ShaderQuality.Normal, fading)]);
    }
}
