using Kinds = Ostrel.Engine.InputEvent.Kinds;

namespace Ostrel.Engine;

/// <summary>
/// The pointer, wheel and keys as of this frame. The window and the tests both <see cref="Post"/> events; each frame takes
/// them up to the next press or release, so a click shorter than a frame is still seen as both, each where it happened.
/// </summary>
public static class Input
{
    static readonly Queue<InputEvent> pending = new();
    static readonly List<Key> keysPressed = [];
    static readonly List<Key> keysReleased = [];
    static readonly HashSet<Key> keysHeld = [];
    static int held;
    static int pressed;
    static int released;

    static Input()
    {
        FrameLoop.Add(FramePhase.Input, BeginFrame);
        FrameLoop.OnReset += Reset;
    }

    /// <summary>Screen pixels from the lower left corner; outside the screen while a drag has left the window.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>
    /// The pointer's movement in this frame; zero in the frame of a press, as a finger has no earlier position.
    /// </summary>
    public static Vector2 PointerDelta { get; private set; }

    /// <summary>Notches turned in this frame, which stand in for a pinch. Positive scrolls up and zooms in.</summary>
    public static float Wheel { get; private set; }

    /// <summary>The movement of a two-finger pan in this frame.</summary>
    public static Vector2 PanDelta => IsHeld(PointerButton.Pan) ? PointerDelta : Vector2.Zero;

    /// <summary>The modifiers held at the latest press of a button or key.</summary>
    public static KeyModifiers Modifiers { get; private set; }

    /// <summary>Whether posted events still wait for a later frame.</summary>
    public static bool HasPendingEvents => pending.Count > 0;

    public static bool IsHeld(PointerButton button = PointerButton.Primary) => (held & Bit(button)) != 0;

    public static bool WasPressed(PointerButton button = PointerButton.Primary) => (pressed & Bit(button)) != 0;

    public static bool WasReleased(PointerButton button = PointerButton.Primary) => (released & Bit(button)) != 0;

    /// <summary>Whether the key went down in this frame. Repeats, and keys pressed while text is edited, do not count.</summary>
    public static bool WasPressed(Key key) => keysPressed.Contains(key);

    /// <summary>Whether the key is down now, from its press until its release, also while text is edited.</summary>
    public static bool IsHeld(Key key) => keysHeld.Contains(key);

    /// <summary>Whether the key came up in this frame.</summary>
    public static bool WasReleased(Key key) => keysReleased.Contains(key);

    public static void Post(InputEvent happening) => pending.Enqueue(happening);

    static void BeginFrame()
    {
        var before = PointerPosition;
        pressed = 0;
        released = 0;
        Wheel = 0;
        keysPressed.Clear();
        keysReleased.Clear();
        TextInput.BeginFrame();

        while (pending.TryPeek(out var next))
        {
            // The last stretch of a drag gets a frame of its own, so that whoever polls sees it with the button still held;
            // so does the release of a key that went down in this frame.
            if ((next.Kind == Kinds.Release && PointerPosition != before)
                || (next.Kind == Kinds.KeyUp && keysPressed.Contains(next.Key)))
                break;
            Apply(pending.Dequeue());
            if (pressed != 0 || released != 0 || keysReleased.Count > 0)
                break;
        }

        PointerDelta = pressed != 0 ? Vector2.Zero : PointerPosition - before;
    }

    static void Apply(in InputEvent happening)
    {
        switch (happening.Kind)
        {
            case Kinds.Move:
                PointerPosition = happening.Position;
                break;
            case Kinds.Press:
                PointerPosition = happening.Position;
                Modifiers = happening.Modifiers;
                pressed = Bit(happening.Button) & ~held;
                held |= pressed;
                break;
            case Kinds.Release:
                PointerPosition = happening.Position;
                released = Bit(happening.Button) & held;
                held &= ~released;
                break;
            case Kinds.Scroll:
                PointerPosition = happening.Position;
                Wheel += happening.Notches;
                break;
            case Kinds.KeyDown:
                Modifiers = happening.Modifiers;
                keysHeld.Add(happening.Key);
                if (!TextInput.TakeKey(happening.Key, happening.Modifiers) && !happening.IsRepeat)
                    keysPressed.Add(happening.Key);
                break;
            case Kinds.KeyUp:
                if (keysHeld.Remove(happening.Key))
                    keysReleased.Add(happening.Key);
                break;
            case Kinds.Text:
                TextInput.Commit(happening.Text);
                break;
            case Kinds.Composition:
                TextInput.Compose(happening.Text, happening.Caret);
                break;
        }
    }

    static int Bit(PointerButton button) => 1 << (int)button;

    static void Reset()
    {
        pending.Clear();
        held = 0;
        keysHeld.Clear();
        PointerPosition = Vector2.Zero;
        Modifiers = KeyModifiers.None;
        BeginFrame();
    }
}
