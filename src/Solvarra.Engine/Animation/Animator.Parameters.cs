/*
 * Keeps the animator's parameters as floats in slots, whatever their kind: a bool is 0 or 1, and
 * so is a trigger. Names are hashed to ids, and BindParameters maps each id to its position in the
 * controller's list. Callers reach values through Slot, which tolerates unknown names, while the
 * transition checks look slots up directly.
 */
namespace Solvarra.Engine.Animation;

public sealed partial class Animator
{
    private readonly Dictionary<int, int> _parameterSlots = [];
    private float[] _values = [];
    private float[] _velocities = [];

    /// <summary>The number that stands for a parameter's name, the same in every run; keep it in a static field.</summary>
    public static int ParameterId(string name)
    {
        // FNV-1a over the name's UTF-16 units, which relies on uint multiplication wrapping.
        // string.GetHashCode would not do, as it differs from run to run.
        var hash = 2166136261;
        foreach (var letter in name)
            hash = (hash ^ letter) * 16777619;
        return (int)hash;
    }

    public float GetFloat(string name) => Slot(ParameterId(name), name) is { } slot ? _values[slot] : 0;

    public void SetFloat(int id, float value)
    {
        // A plain set also clears the velocity, or a later damped set would carry on with the old
        // easing's speed.
        if (Slot(id) is { } slot)
            (_values[slot], _velocities[slot]) = (value, 0);
    }

    public void SetFloat(string name, float value)
    {
        if (Slot(ParameterId(name), name) is { } slot)
            (_values[slot], _velocities[slot]) = (value, 0);
    }

    /// <summary>Eases the value toward a goal, which it reaches in about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(int id, float value, float dampTime, float deltaTime)
    {
        if (Slot(id) is { } slot)
            _values[slot] = Maths.SmoothDamp(_values[slot], value, ref _velocities[slot], dampTime, deltaTime: deltaTime);
    }

    public void SetInteger(string name, int value) => SetFloat(name, value);

    public bool GetBool(string name) => GetFloat(name) != 0;

    public void SetBool(string name, bool value) => SetFloat(name, value ? 1 : 0);

    /// <summary>Stays set until a transition that tests it is taken, or until it is reset.</summary>
    public void SetTrigger(string name) => SetFloat(name, 1);

    private int? Slot(int id, string? name = null)
    {
        // When nothing is bound or the id is unknown, the result is a warning and null: getters
        // then give 0 and setters change nothing.
        if (Bound && _parameterSlots.TryGetValue(id, out var slot))
            return slot;
        EngineLog.Warning($"The animator of {Transform.Path} has no parameter {name ?? id.ToString()}.", this);
        return null;
    }

    private void BindParameters(AnimatorController controller)
    {
        _parameterSlots.Clear();
        _values = [.. controller.Parameters.Select(parameter => parameter.Default)];
        _velocities = new float[_values.Length];
        // When two names share an id, the later slot wins.
        for (var i = 0; i < controller.Parameters.Count; i++)
            _parameterSlots[ParameterId(controller.Parameters[i].Name)] = i;
    }

    private bool ConditionsHold(AnimatorTransition transition)
    {
        for (var i = 0; i < transition.Conditions.Count; i++)
        {
            var condition = transition.Conditions[i];
            // The lookup throws for a parameter that the controller does not declare. A transition
            // without conditions holds.
            if (!condition.HoldsFor(_values[_parameterSlots[ParameterId(condition.Parameter)]]))
                return false;
        }

        return true;
    }

    private void ConsumeTriggers(AnimatorTransition transition)
    {
        for (var i = 0; i < transition.Conditions.Count; i++)
        {
            var slot = _parameterSlots[ParameterId(transition.Conditions[i].Parameter)];
            // Slots equal positions in the controller's list, so one index serves both. Bools and
            // numbers keep their values.
            if (Controller!.Parameters[slot].Kind == AnimatorParameterKind.Trigger)
                _values[slot] = 0;
        }
    }
}
