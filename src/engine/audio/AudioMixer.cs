namespace Ostrel.Engine.Audio;

/// <summary>A group "Master" with groups beneath it. The level of a group "Bgm" is the parameter "BgmVolume".</summary>
public sealed class AudioMixer
{
    readonly AudioMixerGroup[] groups;

    public AudioMixer(params string[] groupNames)
    {
        var master = new AudioMixerGroup("Master", null);
        groups = [master, .. groupNames.Select(name => new AudioMixerGroup(name, master))];
    }

    /// <summary>The first group whose path holds the text.</summary>
    public AudioMixerGroup? FindGroup(string path) => Array.Find(groups, group => group.Path.Contains(path));

    public float GetDecibels(string parameter) => Exposing(parameter).Decibels;

    public void SetDecibels(string parameter, float decibels) => Exposing(parameter).Decibels = decibels;

    AudioMixerGroup Exposing(string parameter) =>
        Array.Find(groups, group => group.VolumeParameter == parameter)
        ?? throw new ArgumentException($"The mixer has no parameter {parameter}.", nameof(parameter));
}
