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

public static class WendoIdTagging
{
    /// <summary>Tags the object for the bot's UI steps, and returns it for the template's tree.</summary>
    public static SceneObject Tagged(this SceneObject target, string id)
    {
        target.Add(new WendoId(id));
        return target;
    }
}
