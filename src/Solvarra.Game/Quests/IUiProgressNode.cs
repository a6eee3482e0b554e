namespace Solvarra.Game.Quests;

/// <summary>A node whose progress the quest screens show as a count and a bar.</summary>
public interface IUiProgressNode
{
    /// <summary>The current count over the target, not clamped.</summary>
    float GetProgress();

    /// <summary>"current/target".</summary>
    string GetTextProgress();

    /// <summary>Fires when the count changes, once someone has asked for it.</summary>
    IObservable<Unit> ProgressUpdated { get; }
}
