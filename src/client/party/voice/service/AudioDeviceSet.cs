namespace Ostrel.Orvanta.Voice;

public sealed record AudioDevice(string Key, string Name);

/// <summary>The microphones or the speakers that the client may use: which one is active, and whether it is muted.</summary>
public sealed class AudioDeviceSet(Func<IReadOnlyList<string>> find)
{
    public event Action? Changed;

    public bool Muted
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Changed?.Invoke();
        }
    }

    public IReadOnlyList<AudioDevice> AvailableDevices => [.. find().Select(name => new AudioDevice(name, name))];

    /// <summary>None while the default one is used.</summary>
    public AudioDevice? ActiveDevice { get; private set; }

    /// <summary>Switches to the device; the callback runs on a later frame, once it has.</summary>
    public IAsyncResult BeginSetActiveDevice(AudioDevice device, AsyncCallback? callback)
    {
        var operation = new VoiceOperation(callback, device);
        FrameLoop.Post(() =>
        {
            if (AvailableDevices.Contains(device))
            {
                ActiveDevice = device;
                Changed?.Invoke();
                operation.Complete();
            }
            else
            {
                operation.Complete(new InvalidOperationException($"There is no device {device.Name}."));
            }
        });
        return operation;
    }

    public void EndSetActiveDevice(IAsyncResult result) => VoiceOperation.Of(result).End();
}
