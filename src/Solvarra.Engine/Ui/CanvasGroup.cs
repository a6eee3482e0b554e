namespace Solvarra.Engine.Ui;

/// <summary>Fades, disables or lets pointers through a whole subtree. Groups multiply down the tree unless one ignores those above.</summary>
public sealed class CanvasGroup : Component
{
    [Authored] private float _alpha = 1;
    [Authored] private bool _interactable = true;
    [Authored] private bool _blocksRaycasts = true;
    [Authored] private bool _ignoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set => Change(ref _alpha, Maths.Clamp01(value));
    }

    /// <summary>While false, the buttons and fields below take no input.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => Change(ref _interactable, value);
    }

    /// <summary>While false, pointers pass through everything below to what lies behind.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => Change(ref _blocksRaycasts, value);
    }

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => Change(ref _ignoreParentGroups, value);
    }

    internal int Stamp { get; private set; } = UiChanges.NextStamp();

    /// <summary>Whether the groups above an object, and on it, let it take input.</summary>
    public static bool AllowsInteraction(SceneObject sceneObject)
    {
        for (var current = sceneObject.Transform; current is not null; current = current.Parent)
        {
            if (current.SceneObject.GetComponent<CanvasGroup>() is not { IsActiveAndEnabled: true } group)
                continue;
            if (!group._interactable)
                return false;
            if (group._ignoreParentGroups)
                return true;
        }

        return true;
    }

    protected override void OnEnabled() => Stamp = UiChanges.NextStamp();

    protected override void OnDisabled() => Stamp = UiChanges.NextStamp();

    private void Change<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return;
        stored = value;
        Stamp = UiChanges.NextStamp();
    }
}
