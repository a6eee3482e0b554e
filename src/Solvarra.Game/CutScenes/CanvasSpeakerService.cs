namespace Solvarra.Game.CutScenes;

/// <summary>Hands out one live text box per box template, made hidden on first request; they last until the map goes.</summary>
public sealed class CanvasSpeakerService : ManagedMonoBeh, ITypeProvider
{
    [Authored(Optional = true)] internal CanvasSpeaker? _leftUniversalSpeaker;
    [Authored(Optional = true)] internal CanvasSpeaker? _rightUniversalSpeaker;

    private readonly Dictionary<CanvasSpeaker, CanvasSpeaker> _instances = [];

    /// <summary>The box of a speaker on the left of the screen.</summary>
    public CanvasSpeaker? LeftUniversalSpeaker => _leftUniversalSpeaker;

    public CanvasSpeaker? RightUniversalSpeaker => _rightUniversalSpeaker;

    public IEnumerable<Type> GetTypes() => [typeof(CanvasSpeakerService)];

    public override void Initialize(IContainer container)
    {
    }

    public override void Suspend() => Clear();

    /// <summary>The template's one live box; callers show it by activating it.</summary>
    public CanvasSpeaker GetSpeakerInstance(CanvasSpeaker template)
    {
        SetActive(true);
        if (_instances.TryGetValue(template, out var live) && live.IsAlive())
            return live;
        var made = Instantiate(template, Transform)!;
        made.SceneObject.SetActive(false);
        _instances[template] = made;
        return made;
    }

    public void Clear()
    {
        foreach (var live in _instances.Values)
            Destroy(live.SceneObject);
        _instances.Clear();
    }
}
