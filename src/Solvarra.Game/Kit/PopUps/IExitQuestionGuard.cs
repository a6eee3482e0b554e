namespace Solvarra.Game.Kit.PopUps;

/// <summary>
/// A screen that answers the back key itself while it shows, outside the pop-up scheduler; bound under this type, it keeps
/// the exit question away while it holds the key.
/// </summary>
public interface IExitQuestionGuard
{
    bool HoldsBackKey { get; }
}
