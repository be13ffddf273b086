namespace Ostrel.Orvanta;

[Flags]
public enum FormatTimeFlag
{
    None = 0,

    /// <summary>Under a minute reads "0分" rather than "まもなく".</summary>
    OmitUnderMessage = 1,

    /// <summary>No leading "あと".</summary>
    OmitHead = 2,

    /// <summary>A distant time reads as its date.</summary>
    ShowDateOverDay = 4,
    ShowHourMinutes = 8,
}
