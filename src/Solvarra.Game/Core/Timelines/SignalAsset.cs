namespace Solvarra.Game.Core.Timelines;

/// <summary>A named mark on a timeline, which one side emits and another waits for.</summary>
public sealed class SignalAsset : Asset;
