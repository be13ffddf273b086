using Ostrel.Engine.Rendering;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Ostrel.Orvanta.Desktop.Graphics;

/// <summary>
/// Gives render textures their memory on the device, and takes it back from those that were dropped undisposed.
/// </summary>
/// <param name="show">Makes what the interface draws of a texture's target.</param>
sealed class TargetStore(GL gl, Func<GlTarget, SKImage> show) : IDisposable
{
    readonly List<(WeakReference<RenderTexture> Owner, GlTarget Target)> targets = [];

    public int Count => targets.Count;

    public GlTarget For(RenderTexture texture)
    {
        if (texture.Surface is GlTarget { IsDisposed: false } known)
            return known;

        var target = new GlTarget(gl, texture.Width, texture.Height, show);
        texture.Surface = target;
        targets.Add((new WeakReference<RenderTexture>(texture), target));
        return target;
    }

    public void EndFrame()
    {
        foreach (var (owner, target) in targets)
        {
            if (!owner.TryGetTarget(out _))
                target.Dispose();
        }

        targets.RemoveAll(static entry => entry.Target.IsDisposed);
    }

    public void Dispose()
    {
        foreach (var (_, target) in targets)
            target.Dispose();
        targets.Clear();
    }
}
