namespace Solvarra.Game.DevTools.TestBot.UiTests;

/// <summary>What a UI test reports when a step did not go as it should.</summary>
public sealed class UiTestFailure(string message) : Exception(message);
