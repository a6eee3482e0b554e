namespace Solvarra.Game.Core.Scenes;

/// <summary>A box above every scene that may keep the back key for itself, so the scenes under it hear none.</summary>
public interface IBackKeyHolder
{
    bool HoldsBackKey { get; }
}
