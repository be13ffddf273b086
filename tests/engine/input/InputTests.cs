/*
 * Tests how posted input events are spread over frames and shared between game input and text
 * editing. Events wait in a queue until Step, and the Input queries then describe that frame
 * alone. The class is itself the text receiver: it writes what it is told into received, so a key
 * missing there never reached it.
 */
namespace Ostrel.Engine.Tests;

public sealed class InputTests : EngineTest, ITextReceiver
{
    readonly List<string> received = [];

    [Fact]
    public void A_drag_shorter_than_a_frame_is_seen_as_press_move_and_release_each_in_its_place()
    {
        Input.Post(InputEvent.Press(new Vector2(10, 10)));
        Input.Post(InputEvent.Move(new Vector2(20, 10)));
        Input.Post(InputEvent.Move(new Vector2(40, 10)));
        Input.Post(InputEvent.Release(new Vector2(40, 10)));
        Input.Post(InputEvent.Move(new Vector2(90, 10)));

        // The press has a frame to itself, both moves merge into one with a delta of 40 - 10 = 30,
        // and the release ends the third. The move to 90 waits behind it and must not shift the
        // release position.
        Assert.Equal((true, true, false, 10, 0), NextFrame());
        Assert.Equal((false, true, false, 40, 30), NextFrame());
        Assert.Equal((false, false, true, 40, 0), NextFrame());

        static (bool, bool, bool, float, float) NextFrame()
        {
            Step();
            return (Input.WasPressed(), Input.IsHeld(), Input.WasReleased(), Input.PointerPosition.X, Input.PointerDelta.X);
        }
    }

    [Fact]
    public void A_key_tapped_within_a_frame_is_held_for_one_frame_and_released_in_the_next_also_while_text_is_edited()
    {
        Input.Post(InputEvent.KeyDown(Key.F12));
        Input.Post(InputEvent.KeyUp(Key.F12));
        Step();
        Assert.True(Input.IsHeld(Key.F12) && Input.WasPressed(Key.F12));
        Step();
        Assert.True(Input.WasReleased(Key.F12) && !Input.IsHeld(Key.F12));

        TextInput.Begin(this);
        Input.Post(InputEvent.KeyDown(Key.Enter));
        Step();
        Assert.True(Input.IsHeld(Key.Enter));
        // While text is edited a key still counts as held, but its press belongs to the receiver.
        Assert.False(Input.WasPressed(Key.Enter));
    }

    [Fact]
    public void Keys_that_the_input_method_used_reach_nobody()
    {
        TextInput.Begin(this);
        Input.Post(InputEvent.Compose("ぬぼ", 2));
        Input.Post(InputEvent.KeyDown(Key.Escape));
        Input.Post(InputEvent.Type("ヌボ"));
        Input.Post(InputEvent.KeyDown(Key.Enter));
        Step();

        // The committed text first clears the composition, hence "[]". Enter comes after it in the
        // same frame and is still withheld.
        Assert.Equal(["[ぬぼ]", "[]", "ヌボ"], received);
        Assert.False(Input.WasPressed(Key.Escape) || Input.WasPressed(Key.Enter));
    }

    [Fact]
    public void The_escape_that_ends_editing_is_not_also_the_back_key()
    {
        TextInput.Begin(this);
        Input.Post(InputEvent.KeyDown(Key.Escape));
        // The repeat arrives after editing has ended and must not count as a new press.
        Input.Post(InputEvent.KeyDown(Key.Escape, isRepeat: true));
        Step();
        Assert.False(TextInput.IsEditing || Input.WasPressed(Key.Escape));

        // Not marked as a repeat, so it counts as a press even without a key up in between.
        Input.Post(InputEvent.KeyDown(Key.Escape));
        Step();
        Assert.True(Input.WasPressed(Key.Escape));
    }

    void ITextReceiver.OnText(string text) => received.Add(text);

    void ITextReceiver.OnComposition(string text, int caret) => received.Add($"[{text}]");

    /// <summary>
    /// Ends editing on whatever key arrives, so a session receives one key at most.
    /// </summary>
    void ITextReceiver.OnKey(Key key, KeyModifiers modifiers)
    {
        received.Add(key.ToString());
        TextInput.End(this);
    }

    void ITextReceiver.OnInterrupted() => received.Add("interrupted");
}
