/*
 * Selects a sound's asset folder and whether SoundHandler plays it as music.
 */
namespace Ostrel.Orvanta;

public enum SoundGroup
{
    Bgm = 0,
    Se = 1,
    Voice = 2,
}
