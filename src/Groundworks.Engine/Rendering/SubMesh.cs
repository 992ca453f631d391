namespace Groundworks.Engine.Rendering;

/// <summary>A run of a mesh's index list drawn with one material.</summary>
public readonly record struct SubMesh(int IndexStart, int IndexCount);
