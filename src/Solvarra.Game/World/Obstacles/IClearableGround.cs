namespace Solvarra.Game.World.Obstacles;

/// <summary>Something that stands on the building grid until the player clears it, which makes room to build.</summary>
public interface IClearableGround
{
    /// <summary>The name a player knows it by.</summary>
    string DisplayName { get; }

    /// <summary>Whether the player may clear it now.</summary>
    bool CanBeCleared { get; }

    /// <summary>The names of what must be finished before it may be cleared; empty when it may be cleared now.</summary>
    IReadOnlyList<string> WhatOpensIt();
}
