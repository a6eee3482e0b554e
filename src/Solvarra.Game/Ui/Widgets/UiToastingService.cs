namespace Solvarra.Game.Ui.Widgets;

/// <summary>Short texts that rise and fade over the play screen.</summary>
[Unbuilt]
public sealed class UiToastingService : ManagedMonoBeh
{
    public override void Initialize(IContainer container)
    {
    }

    /// <summary>A zero position leaves the toast where its template places it.</summary>
    public void MakeToast(string text, Vector2 position)
    {
    }
}
