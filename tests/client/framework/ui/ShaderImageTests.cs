/*
 * Checks that images with custom shaders pass the right numbers to their materials and matching
 * values to the graphic that is drawn. One test calls the corner geometry directly; the others
 * attach a component to an image, let it update and read back material properties and the
 * graphic's settings. Ownership of materials runs through several of them: a change for one image
 * or renderer must not reach another.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;

namespace Ostrel.Orvanta.Tests;

public sealed class ShaderImageTests : WidgetTest
{
    /// <summary>
    /// The inner rectangle is turned by 45 degrees. Without radii both half sizes are (200 + 100) /
    /// 2 / √2 = 106.066. Radii 10 and 30 sit on opposite corners and take their mean, 20, off the
    /// 150: 130 / √2 = 91.924. Radii 20 and 40 leave 120 / √2 = 84.853. The unequal radii also move
    /// the centre, here by 10 in y.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 106.066f, 106.066f)]
    [InlineData(10, 20, 30, 40, 0, 10, 91.924f, 84.853f)]
    public void Independent_corners_find_the_inner_rectangle_of_a_200_by_100_rectangle(
        float x, float y, float z, float w, float centreX, float centreY, float halfWidth, float halfHeight)
    {
        var props = ImageWithIndependentRoundedCorners.Rect2Props(200, 100, new Vector4(x, y, z, w));
        Assert.Equal(centreX, props.X, 0.001f);
        Assert.Equal(centreY, props.Y, 0.001f);
        Assert.Equal(halfWidth, props.Z, 0.001f);
        Assert.Equal(halfHeight, props.W, 0.001f);
    }

    /// <summary>
    /// The last row casts a number to the enum: its factors are 0 and 0 with alpha 1, and it is
    /// drawn as Normal.
    /// </summary>
    [Theory]
    [InlineData(BlendType.Normal, 5, 10, 1, GraphicBlend.Normal)]
    [InlineData(BlendType.Add, 5, 1, 1, GraphicBlend.Add)]
    [InlineData(BlendType.Multiply, 0, 3, 0, GraphicBlend.Multiply)]
    [InlineData((BlendType)7, 0, 0, 1, GraphicBlend.Normal)]
    public void A_blended_image_writes_its_factors_and_is_drawn_by_them(BlendType type, float source, float destination, float alpha, GraphicBlend drawn)
    {
        var image = Show<BlendedImage>(() => [Kit.Icon(size: 40).With(icon => icon.Attach<BlendedImage>(blended => blended.blendType = type))]);
        var material = image.Material!;
        Assert.Equal((source, destination, alpha), (material.GetFloat("_BlendSrc"), material.GetFloat("_BlendDst"), material.GetFloat("_AlphaFactor")));
        Assert.Equal(drawn, image.GetComponent<Graphic>()!.Blend);
    }

    [Fact]
    public void Rounded_corners_follow_the_rectangle_and_each_image_owns_its_material()
    {
        // Show returns one component, so the search goes through its parent to reach both images,
        // in the order they were added.
        var images = Show<Component>(() =>
        [
            Kit.Node<RawImage>("One").Size(200, 100).With(raw => raw.Attach<ImageWithRoundedCorners>(rounded => rounded.radius = 12)),
            Kit.Node<RawImage>("Two").Size(200, 100).With(raw => raw.Attach<ImageWithIndependentRoundedCorners>(rounded =>
                rounded.r = new Vector4(10, 20, 30, 40))),
        ]).Transform.Parent!.GetComponentsInChildren<AbstractShaderImage>();
        // The layout has to settle first, as the material is filled from the size of the
        // rectangle.
        LayoutSystem.Flush();
        Host.Step();
        var (one, two) = ((ImageWithRoundedCorners)images[0], (ImageWithIndependentRoundedCorners)images[1]);
        Assert.Equal(new Vector4(200, 100, 12, 0), one.Material!.GetVector("_WidthHeightRadius"));
        Assert.Equal(new Corners(12, 12, 12, 12), one.GetComponent<Graphic>()!.Corners);
        Assert.Equal(new Corners(10, 20, 30, 40), two.GetComponent<Graphic>()!.Corners);
        Assert.Equal(new Vector4(100, 50, 0, 0), two.Material!.GetVector("_halfSize"));
        Assert.Equal(10, two.Material.GetVector("_rect2props").Y, 0.001f);

        one.RectTransform.Size(300, 60);
        LayoutSystem.Flush();
        Host.Step();
        // The resize must reach the same material without the radius being set again.
        Assert.Equal(new Vector4(300, 60, 12, 0), one.Material.GetVector("_WidthHeightRadius"));
        // Two requests for one type give two materials; a shared one would let an image overwrite
        // the size of another.
        Assert.NotSame(AbstractShaderImage.ShaderAssets.GetUiMaterial(UiShaderType.RoundedRect), AbstractShaderImage.ShaderAssets.GetUiMaterial(UiShaderType.RoundedRect));
    }

    [Fact]
    public void The_blurs_have_no_shader_in_the_list_and_a_mask_shows_through_its_texture()
    {
        Assert.Null(AbstractShaderImage.ShaderAssets.GetUiMaterial(UiShaderType.Blur));
        Assert.Null(AbstractShaderImage.ShaderAssets.GetUiMaterial(UiShaderType.None));

        using var texture = Texture2D.Solid(Color.White);
        var mask = new TextureSprite(texture);
        var image = Show<AlphaMaskImage>(() => [Kit.Icon(size: 40).With(icon => icon.Attach<AlphaMaskImage>(masked => masked.maskSprite = mask))]);
        Assert.Same(texture, image.Material!.GetTexture("_AlphaTex"));
        // The sprite compared here is a new one around the same texture, so the two are equal by
        // value and not by identity.
        Assert.Equal(new TextureSprite(texture), image.GetComponent<Graphic>()!.AlphaMask);
    }

    [Fact]
    public void A_render_queue_setter_puts_its_renderers_own_material_in_its_place()
    {
        var shared = new Material(Shader.Toon);
        var renderer = new GameObject("Mesh").AddComponent<MeshRenderer>(mesh => mesh.SharedMaterial = shared);
        renderer.GameObject.AddComponent<RenderQueueSetter>(setter => setter.renderQueue = RenderQueue.Transparent + 10);
        Host.Step();
        Assert.Equal(RenderQueue.Transparent + 10, renderer.Material.Queue);
        // Writing the queue to the shared material would change all renderers that use it, so it
        // must keep its own.
        Assert.Equal(RenderQueue.Geometry, shared.Queue);
    }
}
