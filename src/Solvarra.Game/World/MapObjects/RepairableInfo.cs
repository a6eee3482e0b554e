namespace Solvarra.Game.World.MapObjects;

/// <summary>How a character works at one stage of a repairable object.</summary>
public sealed class RepairableInfo
{
    /// <summary>The animator trigger of the work.</summary>
    [Authored] internal string _characterAnimation = "";

    /// <summary>A part of the name of the character preferred for the work.</summary>
    [Authored] internal string _priorityCharacter = "";

    [Authored] internal float _stopAtDistance = 0.35f;

    [Authored] internal bool _lowPriorityCrosslink;

    public string CharacterAnimation => _characterAnimation;

    public string PriorityCharacter => _priorityCharacter;

    public float StopAtDistance => _stopAtDistance;

    public bool LowPriorityCrosslink => _lowPriorityCrosslink;
}
