namespace Ostrel.Engine.Rendering;

/// <summary>What the last frame's 3-D pictures took, and how many resources the graphics device holds.</summary>
/// <param name="Triangles">Those drawn in the frame: a picture kept from before draws only what reaches where it changed.</param>
public readonly record struct RenderStats(int Triangles, int DrawCalls, int LiveMeshes, int LiveTextures, int LiveTargets)
{
    /// <summary>What the frame's pictures show, drawn again or kept: as many as drawing each of them whole would take.</summary>
    public int ShownTriangles { get; init; }

    /// <inheritdoc cref="ShownTriangles"/>
    public int ShownDrawCalls { get; init; }
}
