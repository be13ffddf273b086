/*
 * Exercises helpers built on the engine: image shaping, thumbnails, PNG saving, the microphone
 * permission flow and the callbacks of animator states. Time moves only when a test steps the
 * host, so a callback can be placed before, at or after a given frame. Refuser stands in for the
 * platform's permission prompt and counts its calls, and Animated builds the small state graph
 * that the animator tests play.
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;
using Wendle;

namespace Ostrel.Orvanta.Tests;

public sealed class EngineHelperTests : IDisposable
{
    /// <summary>
    /// Built before each test body and disposed after it, so tests that never mention it still run
    /// inside a host.
    /// </summary>
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_stretched_image_takes_the_shape_of_its_texture()
    {
        var frame = GameObject.CreateUI("Frame").RectTransform;
        var image = GameObject.CreateUI("Image", frame).AddComponent<RawImage>();
        image.Texture = new Texture2D(200, 100);
        image.RectTransform.Stretch();

        // Needs the texture and the stretch first. The texture is 2:1 and the frame is 100 wide by
        // default, so the height becomes 100 / 2 = 50.
        image.FixAspect();
        Assert.Equal(new Vector2(100, 50), image.RectTransform.Size);
    }

    [Fact]
    public void A_thumbnail_is_the_centred_square()
    {
        var red = new Color(1, 0, 0);
        // The square's side is the shorter edge, 1, and it starts at (4 - 1) / 2 = 1 rounded down,
        // which is the red pixel.
        using var wide = Texture2D.FromPixels(4, 1, [Color.White, red, Color.Black, Color.White]);
        using var square = wide.CreateThumbnail();
        Assert.Equal([red], square.GetPixels());
        // A square texture is returned as itself, not copied, so disposing the thumbnail then
        // disposes the source as well.
        Assert.Same(square, square.CreateThumbnail());
    }

    [Fact]
    public void A_png_is_saved_into_a_new_folder_and_a_save_that_cannot_be_made_writes_nothing_and_raises_nothing()
    {
        var root = Directory.CreateTempSubdirectory().FullName;
        try
        {
            using var picture = Texture2D.FromPixels(2, 1, [Color.White, Color.Black]);
            var folder = Path.Join(root, "new", "folder");
            // Neither "new" nor "folder" exists yet; saving has to create both levels.
            TextureUtil.SavePng(picture, folder, "a.png");
            Assert.True(File.Exists(Path.Join(folder, "a.png")));

            // A folder that is a file, and a picture that can no longer be encoded.
            var blocked = Path.Join(root, "file");
            File.WriteAllText(blocked, "");
            TextureUtil.SavePng(picture, blocked, "b.png");
            var gone = Texture2D.FromPixels(1, 1, [Color.White]);
            gone.Dispose();
            TextureUtil.SavePng(gone, folder, "c.png");
            // Also shows that the failed encoding left no empty or partial c.png behind.
            Assert.Equal(["a.png"], Directory.GetFiles(folder).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_microphone_switch_leads_to_the_settings_only_after_a_refusal_and_a_refusal_is_not_asked_again()
    {
        var prompt = new Refuser();
        // Registered before the first request, since the check gets its answers from this service.
        FrameLoop.Services.Add<Engine.Platform.IPermissionPrompt>(prompt);
        var check = new GameObject("Check").AddComponent<PermissionCheck>();

        Assert.False(host.Await(check.StartRequest(switchBtnFeature: true)));
        // IsChecked means that the question has been answered, not that permission was granted.
        Assert.Equal((true, 1), (check.IsChecked, prompt.Asked));

        // The question is not put again: the second press goes straight to the settings.
        Assert.False(host.Await(check.StartRequest(switchBtnFeature: true)));
        Assert.Equal((1, 1), (prompt.Asked, prompt.SettingsShown));

        // A party asks no more, and the switch of a screen opened after a refusal elsewhere leads to the settings at once.
        Assert.False(host.Await(new GameObject("Party").AddComponent<PermissionCheck>().StartRequest(switchBtnFeature: false)));
        // These are new components, yet the prompt is not asked again, so the refusal is
        // remembered outside the component.
        Assert.Equal((1, 1), (prompt.Asked, prompt.SettingsShown));
        Assert.False(host.Await(new GameObject("Settings").AddComponent<PermissionCheck>().StartRequest(switchBtnFeature: true)));
        Assert.Equal((1, 2), (prompt.Asked, prompt.SettingsShown));
    }

    sealed class Refuser : Engine.Platform.IPermissionPrompt
    {
        public int Asked { get; private set; }

        public int SettingsShown { get; private set; }

        /// <summary>
        /// Counts the call and refuses in one expression: the count rises from 0, so the first call
        /// compares 1 &lt; 0 and gives false.
        /// </summary>
        public bool Ask(Engine.Platform.Permission permission) => ++Asked < 0;

        public bool ShowSettings(Engine.Platform.Permission permission, bool granted) => ++SettingsShown < 0;
    }

    [Fact]
    public void A_played_state_says_the_next_frame_and_then_its_end_once_and_nothing_once_its_animator_is_gone()
    {
        var (animator, heard) = Animated(seconds: 0.5f);
        animator.Play("Once", -1, 0, () => heard.Add("next"), () => heard.Add("end"));
        // Play calls neither callback itself; the first comes with the next frame.
        Assert.Empty(heard);
        host.Step();
        Assert.Equal(["next"], heard);
        Assert.False(animator.IsEnd(-1));
        // A full second is twice the clip's length, so a repeated end callback would show up in
        // the list.
        host.StepSeconds(1);
        Assert.Equal(["next", "end"], heard);
        Assert.True(animator.IsEnd(-1) && animator.GetIsEndReactiveProperty(-1).CurrentValue);
        // The property is cached per animator and layer argument, so repeated calls hand out one
        // shared instance.
        Assert.Same(animator.GetIsEndReactiveProperty(-1), animator.GetIsEndReactiveProperty(-1));

        var (gone, silent) = Animated(seconds: 0.5f);
        gone.Play("Once", -1, 0, () => silent.Add("next"), () => silent.Add("end"));
        host.Step();
        // Destroyed after "next" but before the clip runs out, so the pending end callback must be
        // dropped.
        gone.GameObject.Destroy();
        host.StepSeconds(1);
        Assert.Equal(["next"], silent);
    }

    [Fact]
    public void A_hidden_animator_has_ended_and_a_one_shot_state_takes_its_object_away_as_it_is_left()
    {
        var (animator, _) = Animated(seconds: 0.5f, selfDestroying: true);
        animator.GameObject.SetActive(false);
        // An inactive animator counts as ended although nothing was played on it.
        Assert.True(animator.IsEnd(-1));
        animator.GameObject.SetActive(true);
        animator.Play("Once", -1, 0, null, null);
        // 0.3 seconds is still inside the clip of 0.5; the next step brings the total to 0.8, past
        // the transition that removes the object.
        host.StepSeconds(0.3);
        Assert.True(animator.IsAlive());
        host.StepSeconds(0.5);
        Assert.False(animator.IsAlive());
    }

    /// <summary>An animator whose basic layer, the avatar's second, has a state "Once" that plays for a while and then moves on to "After".</summary>
    static (Animator Animator, List<string> Heard) Animated(float seconds, bool selfDestroying = false)
    {
        var graph = new AnimatorGraph();
        graph.State("Idle", new AnimationClip("Idle", 1) { Loop = true });
        var basic = graph.Layer("Basic");
        basic.State("Rest", new AnimationClip("Rest", 1) { Loop = true });
        var once = basic.State("Once", new AnimationClip("Once", seconds));
        var after = basic.State("After", new AnimationClip("After", 1) { Loop = true });
        // Only this variant has the transition to "After". Without it "Once" stays the current
        // state when its clip runs out, so its end is told by time and not by a change of state.
        if (selfDestroying)
            once.With(new SelfDestroyBehaviour()).To(after).AtEnd();
        var animator = new GameObject("Animated").AddComponent<Animator>(shown => shown.Graph = graph);
        return (animator, []);
    }
}
