/*
 * Checks how a link's path becomes a scene and a scheme, and which links from outside the receiver
 * passes on. The parsing tests call SchemeParameter directly, while the receiver test reports
 * links through Application and collects what the observable emits.
 */
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Testing;
using R3;

namespace Ostrel.Orvanta.Tests;

public sealed class DeepLinkTests
{
    /// <summary>
    /// After "jump" the scene comes by name or number and the rest is the scheme; "invoke" names no
    /// scene, so all that follows it is the scheme.
    /// </summary>
    [Theory]
    [InlineData("jump/World/Post/Exchange/Got", SceneType.World, "Post/Exchange/Got")]
    [InlineData("jump/World", SceneType.World, "")]
    [InlineData("jump/4/Recipe", SceneType.World, "Recipe")]
    [InlineData("jump/Current/Info", SceneType.Unknown, "Info")]
    [InlineData("invoke/Setting/Sound", SceneType.Unknown, "Setting/Sound")]
    public void A_path_names_a_scene_and_a_scheme(string path, SceneType scene, string scheme)
    {
        var expected = new SchemeParameter(scene, scheme);
        Assert.Equal(expected, SchemeParameter.Parse(path));
        // The way back need not give the same text, just an equal value: "jump/4/Recipe" and
        // "jump/World/Recipe" are the same link.
        Assert.Equal(expected, SchemeParameter.Parse(expected.ToPath()));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("jump")]
    [InlineData("invoke")]
    [InlineData("jump/world/Recipe")]
    [InlineData("jump/99/Recipe")]
    [InlineData("jump/World,Empty/Recipe")]
    [InlineData("invoke/native_setting/x")]
    [InlineData("/jump/World")]
    public void Anything_else_is_no_link(string? path) => Assert.Null(SchemeParameter.Parse(path));

    [Fact]
    public void Outside_links_reach_only_the_world_and_the_title_and_only_while_they_are_wanted()
    {
        using var host = new TestHost();
        Application.LaunchLink = "game://jump/Viewer/x";
        List<string> paths = [];
        using (var receiver = new DeepLinkReceiver())
        {
            Assert.Null(receiver.GetLocalAbsoluteURL());
            receiver.DeepLinkObservable.Subscribe(paths.Add);
            string[] links = ["game://jump/World/Recipe", "game://jump/TestLogin", "game://jump/1", "jump/World", "game://jump/Title"];
            Array.ForEach(links, Application.ReportLink);
            receiver.EnableApplicationDeepLinkActivated = false;
            Application.ReportLink("game://jump/World/Off");
            receiver.EnableApplicationDeepLinkActivated = true;
        }

        Application.ReportLink("game://jump/World/Disposed");
        Assert.Equal(["jump/World/Recipe", "jump/Title"], paths);
    }
}
