namespace Solvarra.Engine.Animation;

/// <summary>
/// The parts of a figure that turn to look at a point, by paths of names below the animator's object as tracks name them:
/// the head, and optionally the body that carries it and the eyes that it carries. A rig without eyes turns its head for them.
/// </summary>
public sealed record LookAtRig(string Head)
{
    public string? Body { get; init; }

    public IReadOnlyList<string> Eyes { get; init; } = [];
}
