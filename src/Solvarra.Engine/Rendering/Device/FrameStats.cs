namespace Solvarra.Engine.Rendering;

/// <summary>What the last frame cost the graphics device: its draw calls and the triangles that they drew.</summary>
public readonly record struct FrameStats(int DrawCalls, int Triangles);
