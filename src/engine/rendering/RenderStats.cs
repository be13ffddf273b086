namespace Ostrel.Engine.Rendering;

/// <summary>What the last frame's 3-D pictures took, and how many resources the graphics device holds.</summary>
public readonly record struct RenderStats(int Triangles, int DrawCalls, int LiveMeshes, int LiveTextures, int LiveTargets);
