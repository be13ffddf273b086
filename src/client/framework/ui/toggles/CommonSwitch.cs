using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>An on/off switch. A click does not flip it: the listener decides, and calls <see cref="SwitchTo"/>.</summary>
public sealed class CommonSwitch : Component
{
    public const string OnClip = "CmnSwitchON";
    public const string OffClip = "CmnSwitchOFF";

    [Authored] public Animator switchAnimation = null!;
    [Authored] public OvButton switchButton = null!;

    /// <summary>Null until the first <see cref="SwitchTo"/>, so that the first value always plays its clip.</summary>
    public bool? Current { get; private set; }

    /// <summary>Plays the value's clip from its start, unless the switch already holds that value.</summary>
    public bool SwitchTo(bool isOn)
    {
        if (Current != isOn)
            switchAnimation.Play(isOn ? OnClip : OffClip);
        Current = isOn;
        return isOn;
    }

    public void OnClickEvent(Action act) => switchButton.SetListener(act);

    public void OnClickEvent(Func<Task> asyncAct) => switchButton.SetListener(asyncAct, waitTask: false);
}
