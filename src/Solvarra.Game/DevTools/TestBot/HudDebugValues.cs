namespace Solvarra.Game.DevTools.TestBot;

/// <summary>The HUD's overlay of the bot's debug values, shown while a run is going.</summary>
[Unbuilt]
public sealed class HudDebugValues : Component;
