using Ostrel.Engine.Audio;

namespace Ostrel.Orvanta;

/// <summary>The clips that a build is to ship with, as authoring data. Playback loads every clip by its address.</summary>
public sealed record IncludeSoundAssets(AudioClip[] BgmAssets, AudioClip[] SeAssets);
