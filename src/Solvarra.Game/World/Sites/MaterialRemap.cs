using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Sites;

/// <summary>
/// Switches the materials of a set of renderers between named states. Each state replaces materials of the recorded initial
/// ones, so states never build on one another; "Default" puts the initial materials back.
/// </summary>
public sealed class MaterialRemap : ManagedMonoBeh, IStartable
{
    public const string DefaultStateName = "Default";

    [Authored] internal List<InitialState> _initialStates = [];
    [Authored] internal List<RemapState> _states = [];

    /// <summary>The state applied at start; empty or unknown applies "Default".</summary>
    [Authored(Optional = true)] internal string _initialStateName = "";

    private readonly Dictionary<Renderer, IReadOnlyList<Material>> _renderers = [];
    private bool _initialStateApplied;

    public string InitialStateName => _initialStateName;

    public IEnumerable<string> StatesNames => _states.Select(state => state.Name);

    public override void Initialize(IContainer container)
    {
    }

    public void CoreStart()
    {
        if (_initialStateApplied)
            return;
        ApplyState(_initialStateName.Length > 0 && HasState(_initialStateName) ? _initialStateName : DefaultStateName);
    }

    public bool HasState(string name) => _states.Exists(state => state.Name == name);

    /// <summary>Records each renderer's initial materials; a later entry for the same renderer wins.</summary>
    public void PreWarm()
    {
        foreach (var initial in _initialStates)
        {
            if (initial.Renderer.IsAlive())
                _renderers[initial.Renderer] = initial.Materials;
        }
    }

    public void ApplyState(string name)
    {
        _initialStateApplied = true;
        if (_renderers.Count == 0)
            PreWarm();

        if (name == DefaultStateName)
        {
            foreach (var (renderer, materials) in _renderers)
            {
                if (renderer.IsAlive())
                    SetSlots(renderer, materials, static material => material);
            }

            return;
        }

        foreach (var state in _states)
        {
            if (state.Name == name)
                state.Apply(_renderers);
        }
    }

    /// <summary>A renderer draws with one material, its only slot.</summary>
    private static void SetSlots(Renderer renderer, IReadOnlyList<Material> recorded, Func<Material, Material> pick)
    {
        if (recorded.Count > 0)
            renderer.Material = pick(recorded[0]);
    }

    /// <summary>A renderer and the materials that it starts with.</summary>
    public sealed class InitialState
    {
        [Authored] public Renderer Renderer { get; set; } = null!;

        [Authored] public List<Material> Materials { get; set; } = [];
    }

    /// <summary>A named set of material replacements.</summary>
    public sealed class RemapState
    {
        [Authored] internal string _name = "";
        [Authored] internal List<MaterialPair> _state = [];

        public string Name => _name;

        public void Apply(IReadOnlyDictionary<Renderer, IReadOnlyList<Material>> renderers)
        {
            foreach (var (renderer, materials) in renderers)
            {
                if (renderer.IsAlive())
                    SetSlots(renderer, materials, FindRemap);
            }
        }

        /// <summary>The replacement of the first pair for the material, or the material itself.</summary>
        public Material FindRemap(Material material) => _state.Find(pair => pair.From == material)?.To ?? material;
    }

    public sealed class MaterialPair
    {
        [Authored] public Material From { get; set; } = null!;

        [Authored] public Material To { get; set; } = null!;
    }
}
