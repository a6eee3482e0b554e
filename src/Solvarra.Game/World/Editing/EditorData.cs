namespace Solvarra.Game.World.Editing;

/// <summary>How the map tools start the game while a map is being built; the game itself reads none of it.</summary>
public sealed class EditorStartConfig : Asset
{
    [Authored] internal bool _dontRunGameFlow;
    [Authored] internal bool _dontRunCutScene;
    [Authored] internal string _forceMapName = "";
    [Authored] internal bool _dumpRemovables;
    [Authored] internal bool _dumpQuests;
    [Authored] internal bool _disableConfirmationHard;
    [Authored] internal bool _disableMismatches;

    public bool DontRunGameFlow => _dontRunGameFlow;

    public bool DontRunCutScene => _dontRunCutScene;

    public string ForceMapName => _forceMapName;

    public bool DumpRemovables => _dumpRemovables;

    public bool DumpQuests => _dumpQuests;

    public bool DisableConfirmationHard => _disableConfirmationHard;

    public bool DisableMismatches => _disableMismatches;
}

/// <summary>The sites that a clickable object's path leads to, shown as lines to them while the object is selected.</summary>
public sealed class ClickableObjectPathUserAnalytic : Component
{
    public static readonly Color LineColor = new(1, 0, 1);

    [Authored] internal int _pathId;
    [Authored] internal List<Vector3> _neighborsPos = [];

    public int PathId => _pathId;

    public IReadOnlyList<Vector3> NeighborsPos => _neighborsPos;

    public void Selected(List<Vector3> neighbours) => _neighborsPos = neighbours;
}

/// <summary>Marks a map's root object for the map tools.</summary>
public sealed class EditorMapInfo : Component;
