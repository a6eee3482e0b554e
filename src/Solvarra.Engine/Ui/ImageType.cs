namespace Solvarra.Engine.Ui;

public enum ImageType
{
    /// <summary>The whole picture.</summary>
    Simple,

    /// <summary>Only the part that <see cref="Image.FillAmount"/> gives: bars and timers.</summary>
    Filled,
}
