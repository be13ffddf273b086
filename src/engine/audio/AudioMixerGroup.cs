namespace Ostrel.Engine.Audio;

/// <summary>A fader that sources, and the groups beneath it, play through.</summary>
public sealed class AudioMixerGroup
{
    /// <summary>At this level and below, a group is silent.</summary>
    public const float Silence = -80;

    readonly AudioMixerGroup? parent;
    float gain = 1;

    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        this.parent = parent;
        Path = parent == null ? name : $"{parent.Path}/{name}";
        VolumeParameter = $"{name}Volume";
    }

    /// <summary>The names from the top down, such as "Master/Bgm".</summary>
    public string Path { get; }

    public float Decibels
    {
        get;
        set
        {
            field = value;
            gain = value <= Silence ? 0 : MathF.Pow(10, value / 20);
        }
    }

    /// <summary>The factor on a sample after this group and all above it.</summary>
    public float Gain => gain * (parent?.Gain ?? 1);

    internal string VolumeParameter { get; }
}
