using Generated.Web;

namespace Solvarra.Game.Settings;

/// <summary>The sign-in that was linked, and what to do once the player has read so.</summary>
public readonly record struct LinkPopUpData(AuthType AuthType, Action? Callback);
