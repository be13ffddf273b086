using Ostrel.Engine.Collision;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>Every journey trusts the driver to fail when the player would be stuck.</summary>
public sealed class DriverTests : IDisposable
{
    readonly LateNews host = new();
    readonly Canvas canvas = Canvas.Create("Canvas");

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_tap_waits_for_its_button_to_arrive_and_fails_while_it_is_covered()
    {
        var clicks = 0;
        var button = Box("Button").AddComponent<Button>();
        button.Clicked.AddListener(() => clicks++);
        GameObject.CreateUI("Caption", button.Transform).AddComponent<Label>().Text = "はい";
        Tween.Value(-2000, 0, 1, y => button.RectTransform.AnchoredPosition = new Vector2(0, y));
        host.TapText("はい");
        Assert.Equal(1, clicks);

        Box("Curtain");
        var failure = Assert.Throws<JourneyException>(() => host.Tap(button));
        Assert.Contains("lands on Canvas/Curtain", failure.Message);
        Assert.Contains("はい", failure.Message);
    }

    [Fact]
    public void A_thing_in_the_world_takes_a_tap_but_not_a_drag_across_it()
    {
        var camera = new GameObject("Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.AddComponent<PhysicsRaycaster>();
        var thing = new GameObject("Thing");
        thing.Transform.Position = new Vector3(1, 0, 6);
        thing.AddComponent<BoxCollider>();
        var taps = 0;
        var gesture = thing.AddComponent<TapGesture>();
        gesture.Tapped += () => taps++;

        host.Drag(gesture, new Vector2(0, 40));
        host.Tap(gesture);

        Assert.Equal(1, taps);
        Assert.Equal(5.5f, gesture.WorldPoint.Z, 0.01f);
    }

    [Fact]
    public void The_clock_holds_for_background_work_and_its_failure_fails_the_test()
    {
        var start = Time.Now;
        host.Await(Background.Run(() => Thread.Sleep(100)));
        Assert.Equal(start, Time.Now);

        Background.Run(() => throw new InvalidOperationException("Nobody awaits this.")).Forget();
        Assert.Contains("Nobody awaits this.", Assert.Throws<JourneyException>(() => host.Step()).Message);
    }

    [Fact]
    public void A_press_lands_on_what_was_found_though_news_comes_before_its_frame_and_a_move_under_the_finger_fails_the_tap()
    {
        var clicks = 0;
        var button = Box("Button").AddComponent<Button>();
        button.Clicked.AddListener(() => clicks++);
        var presses = button.GameObject.AddComponent<Presses>();

        // News that the game takes on the main thread comes while the press is on its way: the press meets the button where
        // it was seen, and the news is taken after it.
        host.Comes(() => Input.HasPendingEvents || clicks > 0, () => button.RectTransform.AnchoredPosition = new Vector2(0, 400));
        host.Tap(button);
        host.Step();
        Assert.Equal((1, 1, 400f), (presses.Count, clicks, button.RectTransform.AnchoredPosition.Y));

        // News that moves it while the finger is down is the game's fault, which the tap names.
        host.Comes(() => Input.IsHeld(), () => button.RectTransform.AnchoredPosition = Vector2.Zero);
        var failure = Assert.Throws<JourneyException>(() => host.Tap(button));
        Assert.Contains("moved or was covered under the finger", failure.Message);
        Assert.Equal((2, 1), (presses.Count, clicks));
    }

    GameObject Box(string name) => GameObject.CreateUI(name, canvas.Transform).AddComponent<Image>().GameObject;

    sealed class Presses : Component, IPointerDownHandler
    {
        public int Count { get; private set; }

        public void OnPointerDown(PointerEvent pointer) => Count++;
    }

    /// <summary>A host whose news for the main thread comes when the test says, as a room's message comes off its socket.</summary>
    sealed class LateNews : TestHost
    {
        Func<bool>? when;
        Action? news;

        public void Comes(Func<bool> when, Action news) => (this.when, this.news) = (when, news);

        // The driver waits for what is on its way whenever it lets the game take what came.
        protected override bool IsInFlight
        {
            get
            {
                if (news is not { } coming || when?.Invoke() != true)
                    return false;
                news = null;
                FrameLoop.Post(coming);
                return true;
            }
        }
    }
}
