using Ostrel.Engine.UI;

namespace Ostrel.Engine.Rendering;

/// <summary>What draws cameras. A headless host has none, and then nothing is drawn.</summary>
public interface IGraphicsDevice
{
    /// <summary>The work of the last frame, and what the device holds now.</summary>
    RenderStats Stats { get; }

    /// <summary>What the driver calls the renderer, for whoever looks into a running game.</summary>
    string Name => "";

    /// <summary>Draws the camera and its stack into the texture, now.</summary>
    void Render(Camera camera, RenderTexture target);

    /// <summary>
    /// Draws a sprite once where nothing shows it, shrunk and tinted, so that the device holds its picture with the smaller
    /// copies that a shrunken picture is drawn from, and knows how to draw it so, before a screen first shows it: the frame
    /// that first shows a large picture would otherwise send it and make those copies.
    /// </summary>
    void Prepare(Sprite sprite, Color tint)
    {
    }
}
