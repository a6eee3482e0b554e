namespace Solvarra.Game.Core.Analytics.Attribution;

/// <summary>The scene component that the first attribution service calls back on.</summary>
public sealed class AppsFlyerCallbackReceiver : Component;
