namespace Solvarra.Design.LiveOps;

/// <summary>The type of a profile value, as a table writes it.</summary>
internal enum LiveOpsValueKind
{
    Flag,
    Whole,
    Real,
    Text,

    /// <summary>A moment in 64-bit seconds, written as a UTC date and time.</summary>
    Moment,
}
