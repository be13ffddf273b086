using Ostrel.Engine.Audio;

namespace Ostrel.Orvanta;

static class AudioSourceFades
{
    /// <summary>Fades in the place of any fade that is running, whose completion is then never run.</summary>
    public static Tween FadeTo(this AudioSource source, float volume, float duration)
    {
        Tween.KillAll(source);
        return Tween.To(() => source.Volume, level => source.Volume = level, volume, duration).SetTarget(source);
    }

    /// <summary>Stops the source at once, ends its fade and drops its clip.</summary>
    public static void Clear(this AudioSource source)
    {
        Tween.KillAll(source);
        source.Stop();
        source.Clip = null;
    }
}
