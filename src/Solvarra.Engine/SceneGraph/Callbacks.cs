namespace Solvarra.Engine.SceneGraph;

/// <summary>The engine's calls to a <see cref="Component"/>.</summary>
[Flags]
internal enum Callbacks
{
    None = 0,
    Created = 1 << 0,
    Enabled = 1 << 1,
    Start = 1 << 2,
    Update = 1 << 3,
    LateUpdate = 1 << 4,
    Disabled = 1 << 5,
    Destroyed = 1 << 6,
    Pause = 1 << 7,
    Resume = 1 << 8,
    Quit = 1 << 9,
}
