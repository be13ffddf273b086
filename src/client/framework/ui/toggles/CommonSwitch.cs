using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>An on/off switch. A click does not flip it: the listener decides, and calls <see cref="SwitchTo"/>.</summary>
public sealed class CommonSwitch : Component
{
    public const string OnClip = "CmnSwitchON";
    public const string OffClip = "CmnSwitchOFF";

    [Authored] public Animator switchAnimation = null!;
    [Authored] public OvButton switchButton = null!;

    /// <summary>Null until the first <see cref="SwitchTo"/>.</summary>
    public bool? Current { get; private set; }

    /// <param name="play">Plays the value's clip from its start even where the switch already shows it.</param>
    public bool SwitchTo(bool isOn, bool play = false)
    {
        // The first value is where the switch has always been, so it is shown from the clip's end, unless it is to play.
        if (Current != isOn || play)
            switchAnimation.Play(isOn ? OnClip : OffClip, normalizedTime: Current is null && !play ? 1 : 0);
        Current = isOn;
        return isOn;
    }

    public void OnClickEvent(Action act) => switchButton.SetListener(act);

    public void OnClickEvent(Func<Task> asyncAct) => switchButton.SetListener(asyncAct, waitTask: false);
}
