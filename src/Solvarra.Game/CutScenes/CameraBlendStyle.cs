using Solvarra.Engine.Cameras;

namespace Solvarra.Game.CutScenes;

/// <summary>How a cut-scene shot blends in from the previous one. Graph assets store the number.</summary>
public enum CameraBlendStyle
{
    Cut = 0,
    EaseInOut = 1,
    EaseIn = 2,
    EaseOut = 3,
    HardIn = 4,
    HardOut = 5,
    Linear = 6,

    /// <summary>A curve of the asset's own; assets carry none, so it blends as <see cref="EaseInOut"/>.</summary>
    Custom = 7,
}

public static class CameraBlendStyles
{
    private static readonly Curve EaseIn = Curve.From(Ease.InSine);
    private static readonly Curve EaseOut = Curve.From(Ease.OutSine);
    private static readonly Curve HardIn = Curve.From(Ease.InCubic);
    private static readonly Curve HardOut = Curve.From(Ease.OutCubic);
    private static readonly Curve Linear = Curve.From(Ease.Linear);

    /// <summary>The brain's blend for a style and a time; a cut is instant whatever the time.</summary>
    public static CameraBlend ToBlend(this CameraBlendStyle style, float seconds) => style switch
    {
        CameraBlendStyle.Cut => CameraBlend.Cut,
        CameraBlendStyle.EaseIn => new CameraBlend(seconds, EaseIn),
        CameraBlendStyle.EaseOut => new CameraBlend(seconds, EaseOut),
        CameraBlendStyle.HardIn => new CameraBlend(seconds, HardIn),
        CameraBlendStyle.HardOut => new CameraBlend(seconds, HardOut),
        CameraBlendStyle.Linear => new CameraBlend(seconds, Linear),
        _ => new CameraBlend(seconds),
    };
}
