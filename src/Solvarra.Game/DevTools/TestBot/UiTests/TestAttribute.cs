namespace Solvarra.Game.DevTools.TestBot.UiTests;

/// <summary>Marks a public method of a <see cref="UiTest"/> class as a UI test that the bot's UI-test brain runs.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class TestAttribute : Attribute;
