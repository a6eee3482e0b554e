namespace Solvarra.Engine;

public static partial class AtomicFile;
