namespace Solvarra.Content.Kit.Ui;

/// <summary>
/// A window over the dimmed world. A screen derives from it and the kit's <see cref="Ui.PopUp{T}"/> builds its frame.
/// </summary>
public abstract class PopUp : Component
{
    [Authored] internal Text _title = null!;

    /// <summary>The red cross at the window's corner, which the kit binds to <see cref="Close"/> and a screen may rebind.</summary>
    [Authored] internal Button _close = null!;

    /// <summary>Closes the window for good.</summary>
    public virtual void Close() => Objects.Destroy(SceneObject);
}
