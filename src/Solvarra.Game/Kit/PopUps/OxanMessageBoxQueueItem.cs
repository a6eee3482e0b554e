namespace Solvarra.Game.Kit.PopUps;

/// <summary>A message waiting for the system message box. Title, message and caption are text keys; the detail is shown as it is.</summary>
public readonly record struct OxanMessageBoxQueueItem(
    string Title, string Message, string? Detail, string OkButtonText, TaskCompletionSource<bool> CompletionTask);
