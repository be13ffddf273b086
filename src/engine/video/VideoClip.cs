using Ostrel.Engine.Audio;
using SkiaSharp;

namespace Ostrel.Engine.Video;

/// <summary>A film that is drawn as it plays.</summary>
/// <param name="Length">In seconds.</param>
/// <param name="Paint">Draws the frame at a moment, y down, filling the size.</param>
/// <param name="Sound">Its sound track.</param>
public sealed record VideoClip(float Length, Action<SKCanvas, SKSize, float> Paint, AudioClip? Sound = null);
