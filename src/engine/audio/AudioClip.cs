namespace Ostrel.Engine.Audio;

/// <summary>
/// A sound of known length whose samples are made only when a device is about to play them, so a silent game never pays for them.
/// </summary>
/// <param name="name">The clip's key.</param>
/// <param name="length">In seconds.</param>
/// <param name="render">Makes the samples in the format of <see cref="AudioOutput"/>, on a worker thread.</param>
public sealed class AudioClip(string name, float length, Func<float[]> render)
{
    Task<float[]>? samples;

    public string Name => name;

    /// <summary>In seconds.</summary>
    public float Length => length;

    /// <summary>Frees the samples; the next play makes them again.</summary>
    public void UnloadAudioData() => samples = null;

    internal Task<float[]> LoadAudioData()
    {
        if (samples == null)
        {
            samples = Background.Run(render);
            samples.Forget();
        }

        return samples;
    }
}
