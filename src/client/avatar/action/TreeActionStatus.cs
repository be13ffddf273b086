namespace Ostrel.Orvanta.Avatar;

public enum TreeActionStatus
{
    Off,
    OnAction,

    /// <summary>A harvest motion loops until it is told to go on.</summary>
    WaitNext,
}
