using Ostrel.Engine.Audio;

namespace Ostrel.Orvanta;

/// <summary>The player's volumes, from 0 to 1, and the mutes that screens lay over them.</summary>
public sealed class Volume
{
    public enum Type
    {
        Master = 0,
        Bgm = 1,
        Se = 2,
    }

    static readonly Dictionary<Type, string> ExposedParameter = new()
    {
        [Type.Master] = "MasterVolume",
        [Type.Bgm] = "BgmVolume",
        [Type.Se] = "SeVolume",
    };

    /// <summary>Decibels just above volume 0, and at volume 1.</summary>
    static readonly Dictionary<Type, (float Quietest, float Loudest)> VolumeSettings = new()
    {
        [Type.Master] = (-20, 0),
        [Type.Bgm] = (-20, 0),
        [Type.Se] = (-30, 0),
    };

    readonly Dictionary<Type, float> currentVolume = Enum.GetValues<Type>().ToDictionary(type => type, _ => 1f);
    readonly Dictionary<Type, int> currentMute = Enum.GetValues<Type>().ToDictionary(type => type, _ => 0);
    readonly AudioMixer mixer;

    public Volume(AudioMixer mixer, float master, float bgm, float se)
    {
        this.mixer = mixer;
        Master = master;
        Bgm = bgm;
        Se = se;
    }

    public float Master
    {
        get => GetVolume(Type.Master);
        set => ChangeVolume(Type.Master, value);
    }

    public float Bgm
    {
        get => GetVolume(Type.Bgm);
        set => ChangeVolume(Type.Bgm, value);
    }

    public float Se
    {
        get => GetVolume(Type.Se);
        set => ChangeVolume(Type.Se, value);
    }

    /// <summary>The last volume asked for, or 0 while muted.</summary>
    public float GetVolume(Type type) => currentMute[type] > 0 ? 0 : currentVolume[type];

    public void ChangeVolume(Type type, float volume)
    {
        ApplyLevel(type, volume);
        currentVolume[type] = volume;
    }

    /// <summary>Mutes nest: a type sounds again only when every mute has been matched by an unmute.</summary>
    public void SetMute(bool mute, params Type[] types)
    {
        foreach (var type in types)
        {
            currentMute[type] += mute ? 1 : -1;
            ApplyLevel(type, mute ? 0 : currentVolume[type]);
        }
    }

    void ApplyLevel(Type type, float volume)
    {
        var (quietest, loudest) = VolumeSettings[type];
        var isAudible = currentMute[type] <= 0 && volume > 0;
        var decibels = isAudible ? float.Lerp(quietest, loudest, Math.Min(volume, 1)) : AudioMixerGroup.Silence;
        mixer.SetDecibels(ExposedParameter[type], decibels);
    }
}
