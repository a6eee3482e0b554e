namespace Solvarra.Game.Core.Lifetime;

/// <summary>Told when the game is minimised and when it comes back, before the pause lock is taken or given up.</summary>
public interface IPauseListener
{
    void OnApplicationPause(bool isPause);
}
