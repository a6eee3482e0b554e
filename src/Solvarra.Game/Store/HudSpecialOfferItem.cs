using Generated.GameDesign;
using Solvarra.Model;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Store;

/// <summary>
/// A special offer's small entry on the HUD: its countdown, refreshed once a second, which gives way to the last-chance
/// display when the time is up. A tap opens the offer's pop-up.
/// </summary>
public sealed class HudSpecialOfferItem : OfferUiViewBase, IUpdatable
{
    private const float RefreshPeriod = 1;

    [Authored(Optional = true)] internal Text? _regularTimerText;
    [Authored(Optional = true)] internal SceneObject? _timerRegular;
    [Authored(Optional = true)] internal Text? _lastChanceTimerText;
    [Authored(Optional = true)] internal SceneObject? _lastChanceTimer;

    private readonly CompositeDisposable _disposable = [];
    [Needs] private OfferController _offers = null!;
    [Needs] private SpecialOfferPopUpController _specialOfferPopUp = null!;
    private SpecialOfferTimer _timer;

    /// <summary>Starts above the period, so that the first frame refreshes at once.</summary>
    private float _intervalUpdate = 2;

    public float TimeLeft => _timer.TimeLeft;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    public override void Populate(Offer data)
    {
        base.Populate(data);
        _timer = _offers.TimerOf(data);
        _disposable.Clear();
    }

    public override void Suspend()
    {
        base.Suspend();
        _disposable.Clear();
    }

    /// <summary>The item's button.</summary>
    public void OpenSpecialOffer() => OpenSpecialOffer(isLastChance: false);

    public void OpenSpecialOffer(bool isLastChance) => _specialOfferPopUp.RequestShow(Data, isLastChance);

    public void CoreUpdate()
    {
        _intervalUpdate += Time.DeltaTime;
        if (_intervalUpdate < RefreshPeriod)
            return;
        _intervalUpdate = 0;

        if (_timer.HasTimeLeft)
        {
            if (_regularTimerText is not null)
                _regularTimerText.Value = LocalizationManager.FormatTime((long)TimeLeft, LocalizationManager.TimeType.DhHmMs);
            return;
        }

        if (_timer.IsLastChance)
            return;
        if (_lastChanceTimerText is not null)
            _lastChanceTimerText.Value = LocalizationManager.FormatTime(0, LocalizationManager.TimeType.AbbreviatedText);
        _lastChanceTimer?.SetActive(true);
        _timerRegular?.SetActive(false);
        _timer = _timer with { IsLastChance = true };
    }
}
