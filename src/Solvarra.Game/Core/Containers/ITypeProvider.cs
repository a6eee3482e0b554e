namespace Solvarra.Game.Core.Containers;

/// <summary>A component that its scene binds under the types it lists.</summary>
public interface ITypeProvider
{
    IEnumerable<Type> GetTypes();
}
