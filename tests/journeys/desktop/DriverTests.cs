using Ostrel.Engine.Collision;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>Every journey trusts the driver to fail when the player would be stuck.</summary>
public sealed class DriverTests : IDisposable
{
    readonly TestHost host = new();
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

    GameObject Box(string name) => GameObject.CreateUI(name, canvas.Transform).AddComponent<Image>().GameObject;
}
