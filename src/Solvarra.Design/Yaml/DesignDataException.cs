namespace Solvarra.Design.Yaml;

/// <summary>A mistake in a design file. The message begins with the file and, where there is one, the line.</summary>
public sealed class DesignDataException(string message, Exception? cause = null) : Exception(message, cause);
