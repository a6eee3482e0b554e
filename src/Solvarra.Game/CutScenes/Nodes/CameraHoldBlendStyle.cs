namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>How the camera goes over to a held view and back: at once, evenly, or easing in and out.</summary>
public enum CameraHoldBlendStyle
{
    Cut = 0,
    EaseInOut = 1,
    Linear = 2,
}
