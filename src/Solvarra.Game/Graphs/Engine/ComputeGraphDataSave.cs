namespace Solvarra.Game.Graphs.Engine;

/// <summary>
/// A graph as content: quest lines and cut-scenes. A scene's quest graph is found under <see cref="SceneKey"/>, a
/// cross-scene one under <see cref="CrossSceneKey"/>.
/// </summary>
public sealed class ComputeGraphDataSave : Asset
{
    /// <summary>How often the graph's stored state resets; the design's record of the graph is what the game reads.</summary>
    [Authored] internal ulong _resetInterval;

    [Authored] internal string _eventQuestMaterial = "";
    [Authored] internal Color _color = Color.White;
    [Authored] internal ComputeData _data = new();

    public string EventQuestMaterial => _eventQuestMaterial;

    public Color Color => _color;

    public ComputeData Data => _data;

    public void SetData(ComputeData d) => _data = d;

    public static string SceneKey(string sceneName) => $"Assets/Quests/{sceneName}.asset";

    public static string CrossSceneKey(string graphName) => $"Assets/Quests/CrossScene/{graphName}.asset";
}
