using Solvarra.Engine.Motion;

namespace Solvarra.Game.Kit.Rewards;

/// <summary>The path, turn, scale and fade of an object flying into a grab-reward pop-up, by normalised time.</summary>
public sealed class GrabRewardReceivedPopupConfig : Asset
{
    [Authored] public GrabRewardReceivedPopupConfigType Type { get; set; }

    /// <summary>Progress along the path: 0 at the start, 1 on arrival.</summary>
    [Authored] public Curve PositionCurve { get; set; } = Curve.Linear((0, 0), (1, 1));

    /// <summary>Turns; 1 is a whole turn.</summary>
    [Authored] public Curve RotationCurve { get; set; } = Curve.Constant(0);

    [Authored] public Curve ScaleCurve { get; set; } = Curve.Constant(1);

    [Authored] public Curve FadeCurve { get; set; } = Curve.Constant(1);

    [Authored] public float AnimationDuration { get; set; } = 1;

    [Authored] public bool ShouldShowParticles { get; set; }

    /// <summary>Seconds after the start at which the particles show.</summary>
    [Authored] public float ParticlesShowTime { get; set; }
}
