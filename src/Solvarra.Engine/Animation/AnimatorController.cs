namespace Solvarra.Engine.Animation;

/// <summary>The parameters and states that animators share; the first state is where each starts. Immutable.</summary>
public sealed class AnimatorController : Asset
{
    private readonly Dictionary<string, int> _stateIndices;

    public AnimatorController(
        string name, IReadOnlyList<AnimatorParameter> parameters, params IReadOnlyList<AnimatorState> states)
    {
        if (states.Count == 0)
            throw new ArgumentException($"The animator controller {name} has no states.", nameof(states));
        (Name, Parameters, States) = (name, parameters, states);
        _stateIndices = states.Select((state, i) => (state.Name, i)).ToDictionary();
        foreach (var state in states)
        {
            foreach (var transition in state.Transitions)
                Check(state, transition);
        }

        void Check(AnimatorState state, AnimatorTransition transition)
        {
            var where = $"A transition of {name}/{state.Name}";
            if (!_stateIndices.ContainsKey(transition.To))
                throw new ArgumentException($"{where} leads to the unknown state {transition.To}.");
            foreach (var condition in transition.Conditions.Where(test => parameters.All(p => p.Name != test.Parameter)))
                throw new ArgumentException($"{where} tests the unknown parameter {condition.Parameter}.");
        }
    }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    /// <summary>The parts that turn toward the look-at point; without a rig an animator's figure never looks at anything.</summary>
    public LookAtRig? LookAtRig { get; init; }

    /// <summary>-1 for a name that no state has.</summary>
    public int IndexOf(string stateName) => _stateIndices.GetValueOrDefault(stateName, -1);
}
