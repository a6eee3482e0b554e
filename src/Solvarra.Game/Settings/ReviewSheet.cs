using Solvarra.Engine.Ui;
using Solvarra.Platform.Review;

namespace Solvarra.Game.Settings;

/// <summary>The platform's review sheet over everything: five stars to tap, then Submit, or Not now.</summary>
public sealed class ReviewSheet : Component, IReviewSheet
{
    /// <summary>The catalogue key of its template.</summary>
    public const string Key = "ReviewSheet";

    [Authored] internal Canvas _canvas = null!;
    [Authored] internal List<SceneObject> _litStars = [];
    [Authored] internal Button _submit = null!;

    private Action<int>? _answer;
    private int _stars;

    public bool IsOpen => _answer is not null;

    public int Stars => _stars;

    public void Open(Action<int> answer)
    {
        _answer = answer;
        Choose(0);
        _canvas.SceneObject.SetActive(true);
    }

    public void Choose(int stars)
    {
        _stars = stars;
        for (var i = 0; i < _litStars.Count; i++)
            _litStars[i].SetActive(i < stars);
        _submit.Interactable = stars > 0;
    }

    public void Submit() => Answer(_stars);

    public void NotNow() => Answer(0);

    private void Answer(int stars)
    {
        var answer = _answer;
        _answer = null;
        _canvas.SceneObject.SetActive(false);
        answer?.Invoke(stars);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(InAppReview.Sheet, this))
            InAppReview.Sheet = null;
    }
}

/// <summary>One star of the sheet, which tells the sheet how many it stands for.</summary>
public sealed class ReviewStar : Component
{
    [Authored] internal ReviewSheet _sheet = null!;
    [Authored] internal int _stars;

    public void Click() => _sheet.Choose(_stars);
}
