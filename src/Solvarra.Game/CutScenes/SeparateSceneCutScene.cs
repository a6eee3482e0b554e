using Solvarra.Engine.Animation;

namespace Solvarra.Game.CutScenes;

/// <summary>The state of a cut-scene that plays in a scene of its own: whether it may be skipped, and whether it is over.</summary>
public sealed class SeparateSceneCutScene : Component
{
    /// <summary>Plays the cut-scene.</summary>
    [Authored(Optional = true)] internal Animator? _director;

    /// <summary>Skipped or played to its end.</summary>
    public bool Finished { get; set; }

    public bool CanSkip { get; set; }

    public void SkipCutScene() => Finished = true;

    public void SetCanSkip() => CanSkip = true;

    public void Pause()
    {
        if (_director.IsAlive())
            _director.Speed = 0;
    }
}
