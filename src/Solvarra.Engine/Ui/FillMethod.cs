namespace Solvarra.Engine.Ui;

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A wedge that sweeps round the centre, like a clock hand.</summary>
    Radial360,
}
