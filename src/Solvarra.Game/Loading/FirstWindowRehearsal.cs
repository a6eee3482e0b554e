using Solvarra.Engine.Ui;

namespace Solvarra.Game.Loading;

/// <summary>
/// A window over a backdrop that the loading view holds under its own opaque picture, shown for one drawn frame as the
/// first map of a session comes up: the graphics driver then prepares, behind the loading view, what taking, softening and
/// laying a backdrop and painting a window's shapes need, which it would otherwise do in the first frame of the first
/// window that the player opens. The player never sees it.
/// </summary>
public sealed class FirstWindowRehearsal : Component
{
    [Authored] internal StillBackdrop _backdrop = null!;

    /// <summary>Whether a frame has been drawn with it in this session.</summary>
    private static bool _rehearsed;

    /// <summary>Shows it until a frame has taken its backdrop's picture, unless one already did in this session.</summary>
    public void Begin()
    {
        if (!_rehearsed)
            SceneObject.SetActive(true);
    }

    /// <summary>Hides it, drawn or not.</summary>
    public void End() => SceneObject.SetActive(false);

    protected override void OnUpdate()
    {
        if (!_backdrop.IsOverStill)
            return;
        _rehearsed = true;
        End();
    }

    [CleanSlate]
    private static void Reset() => _rehearsed = false;
}
