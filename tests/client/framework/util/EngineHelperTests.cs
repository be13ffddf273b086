using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;
using Wendle;

namespace Ostrel.Orvanta.Tests;

public sealed class EngineHelperTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_stretched_image_takes_the_shape_of_its_texture()
    {
        var frame = GameObject.CreateUI("Frame").RectTransform;
        var image = GameObject.CreateUI("Image", frame).AddComponent<RawImage>();
        image.Texture = new Texture2D(200, 100);
        image.RectTransform.Stretch();

        image.FixAspect();
        Assert.Equal(new Vector2(100, 50), image.RectTransform.Size);
    }

    [Fact]
    public void A_thumbnail_is_the_centred_square()
    {
        var red = new Color(1, 0, 0);
        using var wide = Texture2D.FromPixels(4, 1, [Color.White, red, Color.Black, Color.White]);
        using var square = wide.CreateThumbnail();
        Assert.Equal([red], square.GetPixels());
        Assert.Same(square, square.CreateThumbnail());
    }

    [Fact]
    public void The_microphone_switch_leads_to_the_settings_only_after_a_refusal()
    {
        var prompt = new Refuser();
        FrameLoop.Services.Add<Engine.Platform.IPermissionPrompt>(prompt);
        var check = new GameObject("Check").AddComponent<PermissionCheck>();

        Assert.False(host.Await(check.StartRequest(switchBtnFeature: true)));
        Assert.Equal((true, 1), (check.IsChecked, prompt.Asked));

        Assert.False(host.Await(check.StartRequest(switchBtnFeature: true)));
        Assert.Equal(3, prompt.Asked);
    }

    sealed class Refuser : Engine.Platform.IPermissionPrompt
    {
        public int Asked { get; private set; }

        public bool Ask(Engine.Platform.Permission permission) => ++Asked < 0;
    }
}
