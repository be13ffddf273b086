using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;

namespace Ostrel.Orvanta.Testing;

/// <summary>
/// The player's pointer and keys. All of it goes in as the window's own events and through real hit-testing. A gesture waits
/// until its target is in reach and at rest, and fails when it stays covered, disabled or off the screen.
/// </summary>
public static class Hands
{
    const double ReachPatience = 20;

    // Buttons and the back key ignore a press that follows another too closely, and no player is that quick.
    const double BetweenTaps = 0.4;
    const double BetweenBacks = 0.55;

    extension(TestHost host)
    {
        public void Tap(Component target) => host.Tap(target.GameObject);

        public void Tap(GameObject target) => host.Tap(() => Aim.At(target), target.Name);

        /// <summary>Taps the first component of a kind that is in reach.</summary>
        public void Tap<T>(Func<T, bool>? where = null) where T : Component =>
            host.Tap(() => Aim.Best(host.All(where).Select(found => Aim.At(found.GameObject))), $"a {typeof(T).Name}");

        /// <summary>
        /// Taps a button or a link by its words. A whole caption is preferred to part of a text, then the frontmost.
        /// </summary>
        public void TapText(string text) => host.Tap(() => AimAtText(text), $"\"{text}\"");

        /// <summary>Taps an object by its name, for buttons that show only an icon.</summary>
        public void TapNamed(string name) => host.Tap(
            () => Aim.Best(host.All<Transform>(node => node.Name == name).Select(node => Aim.At(node.GameObject))), name);

        /// <summary>Taps where the main camera shows a point of the world, whatever is there.</summary>
        public void TapWorld(Vector3 point)
        {
            host.Rest(BetweenTaps);
            var shown = (Camera.Main ?? throw host.Failure("There is no main camera.")).WorldToScreenPoint(point);
            host.Tap(new Vector2(shown.X, shown.Y));
        }

        /// <summary>Taps a point given in shares of the screen from its lower left corner, whatever is there once it has come in.</summary>
        public void TapScreen(float x = 0.5f, float y = 0.5f)
        {
            host.UntilScreensOpen();
            host.Tap(Screen.Size * new Vector2(x, y));
        }

        /// <summary>Taps a point in screen pixels, whatever is there.</summary>
        public void Tap(Vector2 point)
        {
            host.Rest(BetweenTaps);
            host.Click(point);
        }

        /// <summary>
        /// A press and release with no pause before it: twice in a row is a double click. The press goes to the screen as it
        /// was last looked at; the finger stays down while what comes meanwhile is seen to, and then lifts.
        /// </summary>
        public void Click(Vector2 point, double heldSeconds = 0) => host.Click(point, heldSeconds, null);

        /// <param name="what">What the press was aimed at: a tap whose press and release meet two different things fails.</param>
        void Click(Vector2 point, double heldSeconds, string? what)
        {
            GameObject? pressed = null;
            void Seen(PointerEvent pointer) => pressed = EventSystem.HandlerOf<IPointerClickHandler>(pointer.Hit.Target);
            EventSystem.Pressing += Seen;
            try
            {
                host.StepTaking(InputEvent.Press(point));
            }
            finally
            {
                EventSystem.Pressing -= Seen;
            }

            host.StepSeconds(heldSeconds);
            host.Settle();
            if (what != null && pressed.IsAlive() && pressed!.ActiveInHierarchy
                && EventSystem.HandlerOf<IPointerClickHandler>(EventSystem.HitTest(point).Target) is var under && under != pressed)
            {
                throw host.Failure(
                    $"The press on {what} would be let go over {under?.ToString() ?? "nothing"}: {pressed} moved or was covered under the finger.");
            }

            host.StepTaking(InputEvent.Release(point));
            host.LastPress = Time.Now;
            host.Step();
        }

        public void Hold(Component target, double seconds = 1) => host.Click(host.PointOn(target), seconds);

        /// <summary>Whether a press could reach the target now.</summary>
        public bool CanTap(Component target) => Aim.At(target.GameObject).Point != null;

        public bool CanTapText(string text) => AimAtText(text).Point != null;

        /// <summary>Waits until the target is in reach, and says where.</summary>
        public Vector2 PointOn(Component target) => host.Reach(() => Aim.At(target.GameObject), target.Name);

        public void Drag(Component target, Vector2 by, double seconds = 0.3, bool fling = false)
        {
            var from = host.PointOn(target);
            host.Drag(from, from + by, seconds, fling);
        }

        /// <summary>Drags in screen pixels, y up. Unless it is a fling, the pointer comes to rest before it lets go.</summary>
        public void Drag(
            Vector2 from, Vector2 to, double seconds = 0.3, bool fling = false, PointerButton button = PointerButton.Primary)
        {
            host.Rest(BetweenTaps);
            host.StepTaking(InputEvent.Press(from, button));
            var frames = Math.Max(1, (int)(seconds * 60));
            for (var frame = 1f; frame <= frames; frame++)
                host.Send(InputEvent.Move(Vector2.Lerp(from, to, frame / frames)));
            host.StepSeconds(fling ? 0 : 0.3);
            host.Send(InputEvent.Release(to, button));
        }

        /// <summary>Positive notches scroll up and zoom in.</summary>
        public void Wheel(Component over, float notches) => host.Wheel(host.PointOn(over), notches);

        /// <inheritdoc cref="Wheel(TestHost, Component, float)"/>
        public void Wheel(Vector2 point, float notches)
        {
            host.Send(InputEvent.Scroll(point, notches));
            host.StepSeconds(0.3);
        }

        /// <summary>Turns the wheel over a list, downwards unless told otherwise, until the condition holds.</summary>
        public void ScrollUntil(Component list, Func<bool> condition, float notches = -2)
        {
            const int mostTurns = 200;
            var point = host.PointOn(list);
            for (var turns = 0; !condition(); turns++)
            {
                if (turns == mostTurns)
                    throw host.Failure($"Scrolled {list} in vain.");
                host.Wheel(point, notches);
            }
        }

        public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None) => host.Send(InputEvent.KeyDown(key, modifiers));

        /// <summary>The back key, once no screen is still coming in: a person presses it at what they see.</summary>
        public void Back()
        {
            host.UntilScreensOpen();
            host.Rest(BetweenBacks);
            host.Press(Key.Escape);
            host.LastPress = Time.Now;
            host.Step();
        }

        /// <summary>A screen takes no input while it comes in.</summary>
        public void UntilScreensOpen() => host.Until(
            () => !host.Has<AbstractSubLayer>(screen => screen.layerState == AbstractSubLayer.LayerState.OpenStart),
            ReachPatience, "the screens to finish opening");

        /// <summary>Types into whatever is being edited, one character a frame; a line break is the Enter key.</summary>
        public void Type(string text)
        {
            host.Until(() => TextInput.IsEditing, ReachPatience, "something to type into");
            for (var letters = System.Globalization.StringInfo.GetTextElementEnumerator(text); letters.MoveNext();)
            {
                var letter = letters.GetTextElement();
                host.Send(letter == "\n" ? InputEvent.KeyDown(Key.Enter) : InputEvent.Type(letter));
            }
        }

        /// <summary>Taps a field and replaces its text. The editing goes on until Enter or a tap elsewhere.</summary>
        public void Type(Component field, string text)
        {
            host.Tap(field);
            host.Type("");
            host.Press(Key.A, KeyModifiers.Control);
            host.Press(Key.Backspace);
            host.Type(text);
        }

        public void Paste(string text)
        {
            Clipboard.Text = text;
            host.Press(Key.V, KeyModifiers.Control);
        }

        /// <summary>Posts one event, and steps until the game has taken it.</summary>
        public void Send(InputEvent happening)
        {
            Input.Post(happening);
            host.Until(() => !Input.HasPendingEvents, 1, "the game to take its input");
        }

        // A restart starts the frames' clock again, and with it every lock.
        void Rest(double seconds)
        {
            double since = Time.Now - host.LastPress;
            host.StepSeconds(since < 0 ? 0 : seconds - Math.Min(seconds, since));
        }

        /// <summary>Taps what the aim finds once it is in reach and at rest.</summary>
        void Tap(Func<Aim> takeAim, string what)
        {
            var point = host.Reach(takeAim, what);
            host.Click(point, 0, what);
        }

        Vector2 Reach(Func<Aim> takeAim, string what)
        {
            const float stillness = 1.5f;
            host.Rest(BetweenTaps);
            var aim = Aim.Nothing;
            var isReached = host.TryUntil(() =>
            {
                var before = aim.Point;
                aim = takeAim();
                return before != null && aim.Point != null && Vector2.Distance(before.Value, aim.Point.Value) < stillness;
            }, ReachPatience);
            var obstacle = aim.Point == null ? aim.Obstacle : "it keeps moving";
            return isReached ? aim.Point!.Value : throw host.Failure($"Cannot reach {what}: {obstacle}.");
        }
    }

    static Aim AimAtText(string text)
    {
        var labels = Sight.Labels().Where(label => Sight.Says(label, text)).Reverse().ToList();
        var whole = labels.Where(label => label.PlainText.Replace("\n", "") == text.Replace("\n", ""));
        return Aim.Best(whole.Union(labels).Select(AimAt));

        // A person taps the button that bears the words, not the edge of a caption that hangs out of it.
        Aim AimAt(Label label) =>
            label.GetComponentInParent<Selectable>() is { } control && Aim.At(control.GameObject) is { Point: not null } onControl
                ? onControl
                : Aim.At(label.GameObject, AreaOf(label, text));
    }

    static Rect? AreaOf(Label label, string text)
    {
        var start = label.PlainText.IndexOf(text, StringComparison.Ordinal);
        if (start < 0 || label.AreasOf(start, text.Length).FirstOrDefault() is not { IsEmpty: false } area)
            return null;
        return Rect.Between(label.RectTransform.LocalToScreen(area.Min), label.RectTransform.LocalToScreen(area.Max));
    }
}
