using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta.Avatar;

/// <summary>A body mesh, by name, over which an item lays the textures of a material.</summary>
public sealed record SkinItemPartData(string PartName, Material Material);
