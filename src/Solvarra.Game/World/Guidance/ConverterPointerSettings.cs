namespace Solvarra.Game.World.Guidance;

/// <summary>Which states of a converter its navigation pointer keeps quiet about.</summary>
public sealed class ConverterPointerSettings
{
    public bool DontShowReadyToCollect { get; set; }

    public bool DontShowReadyToLoad { get; set; }

    public bool DontShowTimerPointer { get; set; }
}
