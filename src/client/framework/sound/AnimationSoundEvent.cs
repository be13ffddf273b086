/*
 * Forwards sound keys from animation events to two static callbacks shared by all instances; until
 * SetPlayer supplies them, and again after a frame loop reset, events are silently ignored.
 */
namespace Ostrel.Orvanta;

/// <summary>Lets the events of an animation play sounds by key.</summary>
public sealed class AnimationSoundEvent : Component
{
    static Action<string>? playSe;
    static Action<string>? playVoice;

    static AnimationSoundEvent() => FrameLoop.OnReset += () => SetPlayer(null, null);

    public static void SetPlayer(Action<string>? playSe, Action<string>? playVoice)
    {
        AnimationSoundEvent.playSe = playSe;
        AnimationSoundEvent.playVoice = playVoice;
    }

    public void PlaySE(string? param) => Play(playSe, param);

    public void PlayVoice(string? param) => Play(playVoice, param);

    /// <summary>
    /// An empty key or a missing player is skipped.
    /// </summary>
    static void Play(Action<string>? player, string? key)
    {
        if (!string.IsNullOrEmpty(key))
            player?.Invoke(key);
    }
}
