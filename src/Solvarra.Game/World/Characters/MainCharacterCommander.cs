/*
 * Chooses which character takes a job and queues the job there as one action. The list of
 * characters comes from the container at Initialize and changes only through UpdateCharactersList.
 * Every choice of a free character starts from FreeCharacters, which keeps those tied for the
 * shortest queue; distance and the preferred name then decide only among them. The two Register
 * methods stop walking characters, pick one, let GroundMovementHelper plan the walk, append the
 * work and schedule the whole.
 */
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Characters;

/// <summary>Knows the player's characters and hands out work by load, distance and a preferred name.</summary>
public sealed class MainCharacterCommander : ManagedMonoBeh, ITypeProvider
{
    private const int BusiestFree = 10;
    private const float IntermediatePointDistance = 0.5f;

    [Authored] internal bool _allActorsInOneClick;

    private readonly List<MainCharacterController> _characters = [];
    /// <summary>
    /// Reused by every FreeCharacters call, so its content holds only until the next one and must
    /// not be handed to callers.
    /// </summary>
    private readonly List<MainCharacterController> _tmpList = [];
    private IContainer? _container;

    /// <summary>
    /// The first character in the container's order, whether or not it is enabled.
    /// </summary>
    public MainCharacterController? MainCharacter => _characters.Count > 0 ? _characters[0] : null;

    public bool AllActorsInOneClick => _allActorsInOneClick;

    public IReadOnlyList<MainCharacterController> Characters => _characters;

    public IEnumerable<Type> GetTypes() => [typeof(MainCharacterCommander)];

    public override void Initialize(IContainer container)
    {
        _container = container;
        UpdateCharactersList();
    }

    /// <summary>
    /// Refills the same list that Characters exposes, so a caller holding it sees the change;
    /// without a container it is left empty.
    /// </summary>
    public void UpdateCharactersList()
    {
        _characters.Clear();
        if (_container is null)
            return;
        foreach (var character in _container.ResolveAll<MainCharacterController>())
        {
            if (character is not null)
                _characters.Add(character);
        }
    }

    public MainCharacterController? GetFreeCharacter(string priorityCharacter) => ByPriority(FreeCharacters(), priorityCharacter);

    /// <summary>
    /// Looks only among the least busy, so the result can be null while a busier character is
    /// active.
    /// </summary>
    public MainCharacterController? GetActiveFreeCharacter() =>
        FreeCharacters().Find(static character => character.SceneObject.ActiveInHierarchy);

    public MainCharacterController? GetNearestAndFreeCharacter(Vector3 targetPos, string priorityCharacter)
    {
        var free = FreeCharacters();
        // Sorts the shared list in place, nearest first. A preferred name still wins over a
        // shorter distance, and a character with a longer queue is not considered however near it
        // stands.
        free.Sort((a, b) => Vector3.Distance(a.WorldPosition, targetPos).CompareTo(Vector3.Distance(b.WorldPosition, targetPos)));
        return ByPriority(free, priorityCharacter);
    }

    /// <summary>
    /// Both branches return a new list that the caller may keep. The empty name is contained in
    /// every name, so the single choice is simply the first of the least busy.
    /// </summary>
    public List<MainCharacterController> GetCharactersToMove()
    {
        if (_allActorsInOneClick)
            return _characters.FindAll(static character => character.IsAlive() && character.Enabled);
        return GetFreeCharacter("") is { } single ? [single] : [];
    }

    public int GetFullCutDownEnergyCost()
    {
        var total = 0;
        foreach (var character in _characters)
        {
            if (character.IsAlive() && character.Enabled)
                total += character.GetFullCutDownEnergyCost();
        }

        return total;
    }

    /// <returns>The cut, queued on the nearest free character; null when nobody is free.</returns>
    public RemoveRemovableCharacterAction? RegisterCutDownAction(IMapGraph? mapGraph, RemovableViewController? rem, string priorityCharacter)
    {
        if (!rem.IsAlive())
            return null;
        // Comes before the choice, which goes by queued tasks, so that characters are not judged
        // by walks about to be dropped. The walks stay cancelled even when nobody is free.
        CancelMovement();
        if (GetNearestAndFreeCharacter(rem.WorldPosition, priorityCharacter) is not { } character)
            return null;

        // Measured from the character's centre: a radius of 0.5 and a distance of 1 stop it 1.5
        // units away.
        var stop = (character.LocomotionCommander?.Radius ?? 0) + rem.StopAtDistance;
        var action = new GroundMovementHelper(mapGraph)
            .CalculateGroundMovement(character.WorldPosition, rem.WorldPosition, IntermediatePointDistance, stop);
        var cut = new RemoveRemovableCharacterAction(rem.WorldPosition, rem.OverrideAnimation, rem);
        // Steps run in order and a failed one ends the action, so the cut goes after the walks. It
        // must be added before scheduling, because an action that is playing ignores additions.
        action.AddAction(cut);
        character.ScheduleAction(action, moveToAction: false);
        return cut;
    }

    /// <returns>The work, queued on the nearest free character; null when nobody is free.</returns>
    public StopperCharacterAction? RegisterStopperAction(IMapGraph? mapGraph, Vector3 position, RepairableInfo info)
    {
        CancelMovement();
        if (GetNearestAndFreeCharacter(position, info.PriorityCharacter) is not { } character)
            return null;

        var stop = (character.LocomotionCommander?.Radius ?? 0) + info.StopAtDistance;
        var action = new GroundMovementHelper(mapGraph)
            .CalculateGroundMovement(character.WorldPosition, position, IntermediatePointDistance, stop);
        var stopper = new StopperCharacterAction(info.CharacterAnimation);
        action.AddAction(stopper);
        character.ScheduleAction(action, moveToAction: false);
        return stopper;
    }

    /// <summary>
    /// Disabled characters are searched too, unlike when work is handed out.
    /// </summary>
    public Transform? GetTransformCharacterForRemovable(RemovableViewController removable) =>
        _characters.Find(character => character.IsAlive() && character.TodoRemovableContains(removable))?.Transform;

    /// <summary>Stops the characters that are only walking.</summary>
    public void CancelMovement()
    {
        foreach (var character in _characters)
        {
            if (character.IsAlive() && character.Enabled && character.CurrentIsMove())
                character.CancelAll();
        }
    }

    /// <summary>The characters with the shortest queue, counting only those with at most ten queued actions.</summary>
    private List<MainCharacterController> FreeCharacters()
    {
        _tmpList.Clear();
        var best = BusiestFree;
        foreach (var character in _characters)
        {
            if (!character.IsAlive() || !character.Enabled)
                continue;
            var count = character.CountTasks;
            // Starting from ten, a queue of exactly ten still qualifies and one of eleven does
            // not. Queues of 12, 10, 3 and 3 leave the last two: 12 is passed over, 10 is added,
            // the first 3 clears the list and the second joins it.
            if (count == best)
            {
                _tmpList.Add(character);
            }
            else if (count < best)
            {
                _tmpList.Clear();
                _tmpList.Add(character);
                best = count;
            }
        }

        return _tmpList;
    }

    /// <summary>
    /// The name test is case-sensitive and accepts a part of the name. When nobody matches, the
    /// first in the list is taken, which is the nearest if the caller sorted it.
    /// </summary>
    private static MainCharacterController? ByPriority(List<MainCharacterController> free, string priorityCharacter) =>
        free.Count switch
        {
            0 => null,
            1 => free[0],
            _ => free.Find(character => character.SceneObject.Name.Contains(priorityCharacter, StringComparison.Ordinal)) ?? free[0],
        };
}
