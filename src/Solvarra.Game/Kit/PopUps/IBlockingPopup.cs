namespace Solvarra.Game.Kit.PopUps;

/// <summary>What the pop-up scheduler asks of a pop-up: to show for a request, to stand aside, to close.</summary>
public interface IBlockingPopup
{
    /// <summary>Read right after <see cref="TimeToShow"/>: only a visible pop-up goes on the scheduler's stack.</summary>
    IReadOnlyReactiveProperty<bool> Visible { get; }

    ManagedMonoBeh This { get; }

    /// <summary>The streams of the requests that the pop-up serves, oldest first.</summary>
    List<Subject<IBlockingPopup>?> Subjects { get; }

    /// <summary>False refuses closing by the scheduler's own decision.</summary>
    bool CanBeHidden { get; }

    bool Locked { set; }

    /// <summary>Ends the oldest request; the last one hides the pop-up.</summary>
    void Hide();

    /// <summary>Switches the pop-up off and on around a pop-up that hides the others; its requests stay.</summary>
    void SetActivePopup(bool isActive);

    void ChangeHudElementsVisibility(bool isActive);

    /// <summary>Shows the pop-up now, for the request of that stream.</summary>
    bool TimeToShow(object? param, Subject<IBlockingPopup>? subject);

    void BackButtonClicked();
}
