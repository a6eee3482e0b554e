namespace Solvarra.Game.DevTools.TestBot;

/// <summary>A stable tag on a UI object, by which the bot's UI tests and UI steps find it whatever the screen's layout.</summary>
/// <remarks>A GUID in its 36-character lower-case form; once given, an object's id never changes.</remarks>
public sealed class WendoId : Component
{
    [Authored] internal string _wendoId = null!;

    public WendoId()
    {
    }

    public WendoId(string id) => _wendoId = id;

    public string GetWendoId => _wendoId;
}
