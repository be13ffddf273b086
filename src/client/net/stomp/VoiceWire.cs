namespace Ostrel.Wirrow;

/// <summary>Who is in a voice channel, as the channel tells it whenever it changes.</summary>
public sealed class VoiceRoster
{
    public List<VoiceRosterEntry> Participants { get; set; } = [];
}

public sealed class VoiceRosterEntry
{
    public string Name { get; set; } = "";

    public bool InAudio { get; set; }

    public bool SpeechDetected { get; set; }

    public bool IsMutedForAll { get; set; }

    public bool UnavailableCaptureDevice { get; set; }
}
