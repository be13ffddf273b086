/*
 * Checks how the sky box passes from one sky to the next, at once or by a fade, and how light and
 * tint go along. Each sky is a texture of a single colour that also serves as its light and
 * ambient colour, so one pixel tells which sky a face shows. During a fade Front holds the old sky
 * and FrontFade the new one; at its end the new sky is on Front.
 */
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta.Tests.World;

public class SkyBoxCubeTests : StageTest
{
    static readonly Color Day = Color.Hex(0x8FCFF0);
    static readonly Color Dusk = Color.Hex(0xFFC6B8);
    static readonly Color Night = Color.Hex(0x404080);

    [Fact]
    public void A_fade_raises_the_new_sky_over_the_old_even_once_that_is_released_and_keeps_the_lights_colour()
    {
        var day = Sky(Day);
        Rig.Sky.SetSkyAsset(day, 0);
        // Setting null leaves the day sky on the faces, so it is still the old sky of the fade
        // that follows.
        Rig.Sky.SetSkyAsset(null, 0);
        Rig.Sky.SetSkyAsset(Sky(Night), 2);
        day.Dispose();

        Host.StepSeconds(1);
        Assert.Equal((Day, Night), (Shown("Front"), Shown("FrontFade")));
        // Half of the two seconds have passed; the wide range allows for uneven steps.
        Assert.InRange(Face("FrontFade").Material.Opacity, 0.1f, 0.9f);
        Assert.True(Face("FrontFade").Material.Queue > Face("Front").Material.Queue, "The new sky is drawn under the old.");

        Host.StepSeconds(1.1);
        Assert.Equal((Night, null), (Shown("Front"), Shown("FrontFade")));
        // Only the ambient colour has gone over to night; the light itself still has the day's.
        Assert.Equal((Day.ToHex(), Night.ToHex()), (Light.Current.Lit.ToHex(), Light.Ambient.ToHex()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.5f)]
    public void The_end_of_an_earlier_fade_does_not_undo_a_later_sky(float fadeTime)
    {
        Rig.Sky.SetSkyAsset(Sky(Night), 2);
        Host.StepSeconds(0.5);
        Rig.Sky.SetSkyAsset(Sky(Dusk), fadeTime);
        // The first fade had 1.5 seconds left, so this passes the moment when its end could bring
        // the night back.
        Host.StepSeconds(3);

        Assert.Equal((Dusk, Dusk.ToHex()), (Shown("Front"), Light.Ambient.ToHex()));
    }

    [Fact]
    public void Without_its_cross_fade_the_sky_changes_at_once_and_only_its_light_fades()
    {
        Rig.Sky.SetSkyAsset(Sky(Day), 0);
        Rig.Sky.CrossFade.SetActive(false);
        Rig.Sky.SetSkyAsset(Sky(Night), 2);

        Host.StepSeconds(1);
        Assert.Equal((Night, null), (Shown("Front"), Shown("FrontFade")));
        Assert.NotEqual(Night.ToHex(), Light.Ambient.ToHex());
        Host.StepSeconds(1.1);
        Assert.Equal(Night.ToHex(), Light.Ambient.ToHex());
    }

    [Fact]
    public void Colour_mode_replaces_the_faces_even_in_mid_fade_until_it_is_left()
    {
        var night = Sky(Night);
        Rig.Sky.SetSkyAsset(night, 1);
        Rig.Sky.EnableColorMode(Dusk);
        // Goes past the end of the one-second fade, which must not put a texture back on the
        // faces.
        Host.StepSeconds(2);
        Assert.Equal((null, Dusk), (Shown("Up"), Face("Up").Material.Tint));

        Rig.Sky.DisableColorMode(night);
        Assert.Equal((Night, Color.White), (Shown("Up"), Face("Up").Material.Tint));
    }

    static SkyAsset Sky(Color color)
    {
        var sky = SkyAsset.Paint(2, (canvas, _) => canvas.Clear(color.ToSkia()));
        sky.LightColor = sky.AmbientColor = color;
        return sky;
    }

    Renderer Face(string name) => Rig.Sky.Transform.FindDeep(name)!.GetComponent<Renderer>()!;

    /// <summary>
    /// Null means either that the face is switched off or that it has no texture.
    /// </summary>
    Color? Shown(string face) =>
        Face(face).IsActiveAndEnabled ? (Face(face).Material.MainTexture as Texture2D)?.GetPixel(0, 0) : null;
}
