/*
 * Runs a SceneHandler through overlapping, hanging and failing scene changes, with two templates
 * replaced by SampleScene. The handler is driven from the frame loop, so a test requests a scene
 * and then steps the host to let the change proceed. SampleScene writes its load, open and unload
 * calls to the static steps list, which the tests compare with the expected order. The arguments
 * passed to LoadScene choose whether a sample loads normally, hangs or throws.
 */
using Ostrel.Orvanta.Testing;
using R3;
using Wendle.Scene;

namespace Ostrel.Orvanta.Tests;

public sealed class SceneChangeTests : IDisposable
{
    /// <summary>
    /// Static because the handler creates the scenes through Build, which has no reference to the
    /// test instance; the constructor therefore has to empty it before each test.
    /// </summary>
    static readonly List<string> steps = [];

    readonly UIHost host = new();
    readonly SceneHandler scenes;
    readonly IDisposable pump;

    // Two scenes of the developer tools, sampled here for the changes between them.
    readonly IDisposable[] samples =
    [
        Templates.StandIn("Scenes/TestLoginScene", SampleScene.Build),
        Templates.StandIn("Scenes/TestLayerScene", SampleScene.Build),
    ];

    public SceneChangeTests()
    {
        steps.Clear();
        scenes = new SceneHandler(new SceneHandler<IApplicationProvider>("Empty"), host.Layers, () => null!);
        pump = FrameLoop.Add(FramePhase.Update, scenes.CheckSceneTransition);
    }

    bool IsClear => !host.Layers.ExistsCurtain() && !host.Layers.AlreadyLoading();

    public void Dispose()
    {
        pump.Dispose();
        host.Dispose();
        foreach (var sample in samples)
            sample.Dispose();
    }

    [Theory]
    [InlineData(5)] // during the fade in
    [InlineData(25)] // while the scene loads
    [InlineData(55)] // during the fade out
    public void A_request_during_a_change_waits_for_it(int frames)
    {
        scenes.LoadScene(SceneType.TestLogin);
        host.Step(frames);

        scenes.LoadScene(SceneType.TestLayer, new SceneLoadParam(useLayer: false));
        host.StepSeconds(3);

        // The list is the same for all three timings: TestLogin still opens before it is unloaded,
        // so the second request neither cuts the first change short nor gets lost.
        Assert.Equal(
            ["load TestLoginScene", "open TestLoginScene", "unload TestLoginScene", "load TestLayerScene", "open TestLayerScene"],
            steps);
        Assert.Equal((SceneType.TestLogin, SceneType.TestLayer, true), (scenes.BeforeScene, scenes.CurrentScene, IsClear));
    }

    [Fact]
    public void A_forced_change_overtakes_one_that_hangs_and_builds_the_scene_anew()
    {
        // The "hang" argument makes Load wait 1000 seconds, so after one second the scene object
        // exists but has not opened.
        scenes.LoadScene(SceneType.TestLogin, new KeyValuePair<string, object>("hang", true));
        host.StepSeconds(1);
        var first = host.All<SampleScene>().Single();

        // The same scene type is asked for again, so the dead first instance proves that a new
        // object was built rather than the old one kept.
        scenes.ForceLoadScene(SceneType.TestLogin);
        host.StepSeconds(2);

        Assert.False(first.IsAlive());
        Assert.Equal(("open TestLoginScene", true), (steps[^1], IsClear));
    }

    [Fact]
    public void A_failed_change_is_reported_and_blocks_no_later_one()
    {
        using var failures = scenes.FailedObservable.ToLiveList();
        scenes.LoadScene(SceneType.TestLogin, new KeyValuePair<string, object>("fail", true));

        host.Logs.ExpectErrors(() => host.StepSeconds(2));
        Assert.Single(failures);
        Assert.True(IsClear);

        scenes.LoadScene(SceneType.TestLayer);
        host.Until(() => steps.Contains("open TestLayerScene"));
    }

    sealed class SampleScene : AbstractScene<IApplicationProvider>
    {
        protected override void SetParameter(IApplicationProvider param)
        {
        }

        protected override async Task Load(KeyValuePair<string, object>[] args)
        {
            steps.Add($"load {SceneName}");
            // The pattern matches an array of exactly one pair and looks at its key alone. A
            // "fail" load also waits half a second, so it throws in the middle of the change
            // rather than at the request.
            await Wait.Seconds(args is [{ Key: "hang" }] ? 1000 : 0.5);
            if (args is [{ Key: "fail" }])
                throw new InvalidOperationException();
        }

        protected override void Open() => steps.Add($"open {SceneName}");

        protected override Task Unload()
        {
            steps.Add($"unload {SceneName}");
            return base.Unload();
        }

        public static SampleScene Build() => new GameObject("Scene").AddComponent<SampleScene>();
    }
}
