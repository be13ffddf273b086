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
}
