/*
 * Tests the components that draw and group an avatar's parts, each on bare objects without a whole
 * avatar: fading meshes, hair, body parts, colliders, the face and shared assets. The Mesh helper
 * builds each mesh around one shared material, so a test can tell a change to the mesh's own copy
 * from one that leaks to the others. Fades run over time and need the host to step; the other
 * changes are read back straight away.
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests.Avatar;

public sealed class MeshComponentTests : IDisposable
{
    readonly TestHost host = new();
    /// <summary>
    /// Every mesh starts from this one material, so it must stay untouched when a mesh is tinted.
    /// </summary>
    readonly Material shared = new(Shader.Toon);

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_mesh_shows_only_while_it_is_neither_faded_nor_in_the_way()
    {
        var mesh = Mesh<FadableMesh>();
        var renderer = mesh.GetComponent<Renderer>()!;
        mesh.BaseColor = Color.Black;

        mesh.IsOccluded = true;
        host.StepSeconds(0.2);
        // After 0.2 seconds the fade is still under way. The tint is on the renderer's material
        // only, and the shared one stays white.
        Assert.InRange(renderer.SharedMaterial!.Opacity, 0.1f, 0.9f);
        Assert.Equal((Color.Black, Color.White), (renderer.SharedMaterial.Tint, shared.Tint));

        // The fade takes over just as the occlusion ends. Either reason is enough to hide the
        // mesh, so it goes on to vanish.
        mesh.SetFaded(true, instant: false);
        mesh.IsOccluded = false;
        host.StepSeconds(0.25);
        Assert.False(renderer.Enabled);

        // The instant call must cancel the fades begun just before it. If one were still running,
        // the mesh would be hidden or left on its fade material a second later.
        mesh.SetFaded(false, instant: false);
        mesh.SetFaded(true, instant: false);
        mesh.SetFaded(false, instant: true);
        host.StepSeconds(1);
        Assert.Equal((true, mesh.CurrentMaterial), (renderer.Enabled, renderer.SharedMaterial));
    }

    [Fact]
    public void A_mesh_keeps_the_material_the_fade_and_the_place_of_the_quality_it_was_made_at()
    {
        var plain = new Material(Shader.Unlit);
        // The settings go in through the AddComponent callback, because a mesh picks its material
        // and visibility by the quality at the moment it is made.
        T Made<T>(bool hideOnLow) where T : FadableMesh, new() => Mesh<T>(mesh =>
            (mesh.MaterialSets, mesh.HideOnLowQuality) = ([new(ShaderQuality.Low, plain)], hideOnLow));

        // The quality is static and outlives this test, so the finally block sets it back to
        // Normal even if an assertion fails.
        ShaderConvertableMesh.ShaderQuality = ShaderQuality.Low;
        try
        {
            var (light, hidden) = (Made<FadableMesh>(false), Made<FadableMesh>(true));
            // Raising the quality must not change the two meshes already made: the light one keeps
            // its unlit material and the hidden one stays off.
            ShaderConvertableMesh.ShaderQuality = ShaderQuality.Normal;
            var (fine, body) = (Made<FadableMesh>(true), Made<BodyMesh>(false));
            Assert.Equal(
                (Shader.Unlit, false, Shader.Toon, true),
                (light.CurrentMaterial!.Shader, hidden.GameObject.ActiveSelf, fine.CurrentMaterial!.Shader, fine.GameObject.ActiveSelf));

            // Only a mesh that has a fade shader at its quality fades: not the light one, and never bare skin.
            FadableMesh[] meshes = [light, fine, body];
            foreach (var mesh in meshes)
                mesh.SetFaded(true, instant: false);
            host.Step(1);
            // After a single frame the meshes that cannot fade are already off, while the fading
            // one is still drawn.
            Assert.Equal([false, true, false], meshes.Select(mesh => mesh.GetComponent<Renderer>()!.Enabled));
        }
        finally
        {
            ShaderConvertableMesh.ShaderQuality = ShaderQuality.Normal;
        }
    }

    [Fact]
    public void A_hair_reads_and_writes_only_what_its_material_has()
    {
        var hair = Mesh<HairMesh>();
        var material = hair.CurrentMaterial!.SetColor("_hilightBaseColor", Color.White).SetFloat("_Smoothness", 0.5f);

        // Properties that the material lacks read as null, black or 0; the two that were set come
        // back as they are.
        Assert.Equal(new HairMaterialSet(null, null, Color.White, Color.Black, 0, 0.5f), hair.HairMaterialSet);
        hair.HairMaterialSet = new HairMaterialSet(null, null, Color.Black, Color.White, 0.7f, 0.2f);
        // Writing must not add properties: the white and the 0.7 are dropped because the material
        // has no place for them.
        Assert.Equal((Color.Black, false, false, 0.2f),
            (material.GetColor("_hilightBaseColor"), material.Has("_BloomColor"), material.Has("_ShadowIntensity"),
                material.GetFloat("_Smoothness")));
    }

    [Fact]
    public void A_body_part_shows_its_first_replacement_with_its_first_overlay_unless_hidden()
    {
        // The first mesh is the body's own part and the other two are replacements.
        BodyMesh[] meshes = [Mesh<BodyMesh>(), Mesh<BodyMesh>(), Mesh<BodyMesh>()];
        var (mask, socks) = (Texture2D.Solid(Color.White), Texture2D.Solid(Color.Black));
        meshes[0].CurrentMaterial!.SetTexture(BodyMesh.MaskMap, mask);
        var part = new BodyPartController(meshes[0]);
        int[] Shown() => [.. Enumerable.Range(0, 3).Where(i => meshes[i].GameObject.ActiveSelf)];

        part.AttachReplacePart("a", meshes[1]);
        part.AttachReplacePart("b", meshes[2]);
        part.AttachSkinPart("c", new Material(Shader.Toon).SetTexture("_2ndBaseMap", socks));
        part.AttachSkinPart("d", new Material(Shader.Toon));
        Assert.Equal([1], Shown());
        // The overlay goes on all three meshes, shown or not, so it is already there when another
        // one takes over. The first overlay attached wins.
        Assert.All(meshes, mesh => Assert.Same(socks, mesh.CurrentMaterial!.GetTexture("_2ndBaseMap")));

        part.AttachHiddenPart("a");
        Assert.Empty(Shown());
        // Detaching "a" removes both its replacement and its hiding, so the next replacement in
        // line, from "b", appears.
        part.DetachItemPart("a");
        Assert.Equal([2], Shown());

        part.Reset();
        Assert.True(meshes[0].GameObject.ActiveSelf);
        // Reset brings back the body's own mesh with the mask it had from the start and without an
        // overlay.
        Assert.Equal((mask, null),
            (meshes[0].CurrentMaterial!.GetTexture(BodyMesh.MaskMap), meshes[0].CurrentMaterial!.GetTexture("_2ndBaseMap")));
    }

    [Fact]
    public void Colliders_join_groups_by_name_and_only_founded_groups_go_when_empty()
    {
        // The "hair" group exists beforehand, while "Bag" is founded by the first collider that
        // needs it.
        var groups = new GameObject("Avatar").AddComponent<DynamicColliderGroup>(g => g.BoneColliders = [new("hair", [])]);
        var colliders = "Head_Hat Bag_L Big_Bag Exclude_Me".Split(' ')
            .Select(name => new GameObject(name).AddComponent<SpringCollider>()).ToList();

        colliders.ForEach(groups.AddUpdate);
        // Head_Hat goes to "hair", Bag_L and Big_Bag share "Bag", and Exclude_Me joins no group.
        Assert.Equal([("hair", 1), ("Bag", 2)], groups.BoneColliders.Select(group => (group.Key, group.Colliders.Count)));
        Assert.Equal("tag_Bag", groups.GetTagFromSpring(new GameObject("Bag_Strap")));
        Assert.Equal("skirt", groups.GetTagFromSpring(new GameObject("HeadSpine")));

        colliders.ForEach(groups.RemoveUpdate);
        // The emptied "hair" group stays because it was there from the start; "Bag" is removed
        // with its last collider.
        Assert.Equal([("hair", 0)], groups.BoneColliders.Select(group => (group.Key, group.Colliders.Count)));
    }

    [Fact]
    public void Face_parts_move_in_mirror_image_and_take_a_colour_only_if_their_asset_does()
    {
        var face = new GameObject("Avatar").AddComponent<FacialController>();
        // There is no mesh for the right eyebrow, so the face must also cope with a part that is
        // absent.
        var meshes = new[] { FacePart.LEye, FacePart.REye, FacePart.LEyeBrow, FacePart.Mouth }.ToDictionary(part =>
            part, _ => Mesh<FaceMesh>());
        foreach (var (part, mesh) in meshes)
            face.SetFaceMesh(part, mesh);
        Vector2 Place(FacePart part) => meshes[part].CurrentMaterial!.GetVector("_Position").AsVector2();

        face.SetPosition(ItemType.Eye, 3, 0);
        face.SetPosition(ItemType.Mouth, 1, -1);
        face.SetFaceParts(new FacePartsAsset { ItemType = ItemType.Eyebrow, UseColor = false });
        face.SetColor(ItemType.Eyebrow, Color.Black);

        // Positions from -1 to 1 map to 0 to 1. The eye's 3 is clamped to 1, which puts the right
        // eye at 1 and the left, mirrored, at 0. The mouth moves only up and down, so its x stays
        // 0.5 and its y of -1 becomes 0.
        Assert.Equal(
            (new(0, 0.5f), new(1, 0.5f), new(0.5f, 0)), (Place(FacePart.LEye), Place(FacePart.REye), Place(FacePart.Mouth)));
        Assert.Equal(Color.White, meshes[FacePart.LEyeBrow].CurrentMaterial!.GetColor("_Color"));
        // The eye mesh takes the eyebrow colour even though the eyebrow's own asset refuses it.
        Assert.Equal(Color.Black, meshes[FacePart.REye].CurrentMaterial!.GetColor("_EyeBrowColor"));
    }

    [Fact]
    public void An_asset_that_two_avatars_hold_gives_back_each_load_once()
    {
        List<int> released = [];
        var asset = new SkinColorAsset { OnDestroy = _ => released.Add(1) };
        // Assigning again adds a second callback and does not replace the first. Each Release runs
        // one of them, so the third finds none left.
        asset.OnDestroy = _ => released.Add(2);

        for (int i = 0; i < 3; i++)
            asset.Release();

        Assert.Equal([1, 2], released.Order());
    }

    T Mesh<T>(Action<T>? asset = null) where T : FadableMesh, new()
    {
        var node = new GameObject("Mesh");
        node.AddComponent<MeshRenderer>().SharedMaterial = shared;
        // The renderer gets its material before the mesh component is added. Only Normal quality
        // has a fade shader here, so a mesh made at Low cannot fade.
        return node.AddComponent<T>(mesh =>
        {
            mesh.FadeShaderSets = [new(ShaderQuality.Normal, Shader.ToonFade)];
            asset?.Invoke(mesh);
        });
    }
}
