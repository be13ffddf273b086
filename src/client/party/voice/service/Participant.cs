using Ostrel.Engine.Audio;
namespace Ostrel.Orvanta.Voice;

/// <summary>One member of a voice channel as this client knows it.</summary>
public sealed class Participant(AccountId account, bool isSelf)
{
    public AccountId Account { get; } = account;

    public string Key => Account.Name;

    public bool IsSelf { get; } = isSelf;

    public bool InAudio { get; internal set; }

    /// <summary>This client takes no text in a channel.</summary>
    public bool InText => false;

    public bool UnavailableCaptureDevice { get; internal set; }

    public bool UnavailableRenderDevice { get; internal set; }

    public bool SpeechDetected { get; internal set; }

    /// <summary>From 0 to 1: how loud the last sound was.</summary>
    public float AudioEnergy { get; internal set; }

    /// <summary>This client's own volume for the participant, from -50 (silent) to 50, 0 as it came.</summary>
    public int LocalVolumeAdjustment
    {
        get;
        set
        {
            field = Math.Clamp(value, -50, 50);
            Changed?.Invoke(this, nameof(LocalVolumeAdjustment));
        }
    }

    /// <summary>This client does not play the participant; for the player's own, nothing is sent.</summary>
    public bool LocalMute
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Changed?.Invoke(this, nameof(LocalMute));
        }
    }

    public bool IsTyping => false;

    /// <summary>The channel lets nobody hear the participant, as it does for a room's listeners.</summary>
    public bool IsMutedForAll { get; internal set; }

    internal event Action<Participant, string>? Changed;

    internal void Notify(string property) => Changed?.Invoke(this, property);

    internal AudioStream? Playing { get; set; }

    /// <summary>The factor on the participant's sound, from the local volume and mute.</summary>
    internal float Gain => LocalMute ? 0 : MathF.Pow(10, LocalVolumeAdjustment / 25f);
}

public sealed class ParticipantKeyEventArgs(string key) : EventArgs
{
    public string Key { get; } = key;
}

public sealed class ParticipantValueEventArgs(string key, Participant value, string propertyName) : EventArgs
{
    public string Key { get; } = key;

    public Participant Value { get; } = value;

    public string PropertyName { get; } = propertyName;
}

/// <summary>A channel's participants, keyed by account name, with events before and after each change.</summary>
public sealed class ParticipantCollection : IReadOnlyCollection<Participant>
{
    readonly List<Participant> items = [];

    public event EventHandler<ParticipantKeyEventArgs>? AfterKeyAdded;

    public event EventHandler<ParticipantKeyEventArgs>? BeforeKeyRemoved;

    public event EventHandler<ParticipantValueEventArgs>? AfterValueUpdated;

    public int Count => items.Count;

    public Participant? this[string key] => items.Find(item => item.Key == key);

    public bool ContainsKey(string key) => items.Exists(item => item.Key == key);

    public IEnumerator<Participant> GetEnumerator() => items.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    internal void Add(Participant participant)
    {
        items.Add(participant);
        participant.Changed += Updated;
        AfterKeyAdded?.Invoke(this, new ParticipantKeyEventArgs(participant.Key));
    }

    internal void Remove(Participant participant)
    {
        BeforeKeyRemoved?.Invoke(this, new ParticipantKeyEventArgs(participant.Key));
        participant.Changed -= Updated;
        items.Remove(participant);
    }

    internal void Clear()
    {
        foreach (var participant in items.ToList())
            Remove(participant);
    }

    internal void Updated(Participant participant, string propertyName) =>
        AfterValueUpdated?.Invoke(this, new ParticipantValueEventArgs(participant.Key, participant, propertyName));
}
