using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.Settings;

/// <summary>The prompt to rate the game: Rate runs the platform's review, Later puts it off until the next time it is offered.</summary>
public sealed class RateUsPopUp : ShowableUi<ReviewManagerController>
{
    private ReviewManagerController? _reviewManagerController;

    public void RateClick()
    {
        if (_reviewManagerController.IsAlive())
            _reviewManagerController.StartReviewProcedure(_ => OnReviewLaunchCompleted());
    }

    public void CancelClick() => Hide();

    protected override bool OnShow(ReviewManagerController param)
    {
        _reviewManagerController = param;
        return false;
    }

    /// <summary>Rated: the prompt is never offered again.</summary>
    private void OnReviewLaunchCompleted()
    {
        Preferences.SetInt(ReviewManagerController.AlreadyRatedKey, 1);
        Preferences.Save();
        if (this.IsAlive())
            Hide();
    }

    /// <remarks>Suspending the prompt also ends its review flow.</remarks>
    public override void Suspend()
    {
        if (_reviewManagerController.IsAlive())
            _reviewManagerController.StopAllRoutines();
        base.Suspend();
    }
}
