namespace Solvarra.Game.Kit.Widgets;

/// <summary>A control that opens one fixed web address in the system's browser.</summary>
public sealed class OpenUrlButton : Component
{
    [Authored] internal string _url = "";

    /// <remarks>The platform opens only http and https addresses.</remarks>
    public void OpenUrl() => Application.OpenUrl(_url);
}
