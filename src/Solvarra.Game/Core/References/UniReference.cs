namespace Solvarra.Game.Core.References;

/// <summary>Points at an object of a scene that may not be loaded yet; see <see cref="ReferenceContainer"/>.</summary>
public readonly record struct UniReference(ulong ReferenceId)
{
    public static UniReference Zero => default;

    public bool IzZero => ReferenceId == 0;
}
