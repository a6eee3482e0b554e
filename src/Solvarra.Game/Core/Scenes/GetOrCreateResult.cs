namespace Solvarra.Game.Core.Scenes;

/// <summary>Where an object rented from a <see cref="DynamicObjectsPool{T}"/> came from.</summary>
public enum GetOrCreateResult
{
    Reused,
    Created,
}
