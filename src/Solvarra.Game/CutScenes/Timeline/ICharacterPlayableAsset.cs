using Solvarra.Game.World.Characters;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>A clip of the character track, which hands it the map's services and its walking character.</summary>
public interface ICharacterPlayableAsset
{
    void Init(IContainer? container, LocomotionAgent? agent);
}
