namespace Solvarra.Platform.Ads;

/// <summary>
/// The face of an advertisement on the screen: the countdown while it plays, the close button after it. The content draws
/// it and lists it under <see cref="Key"/>; the network puts one up for each advertisement and it takes itself down.
/// </summary>
public sealed class AdScreen : Component
{
    public const string Key = "Platform/AdScreen";

    [Authored] internal Text _countdown = null!;
    [Authored] internal SceneObject _countdownBadge = null!;
    [Authored] internal SceneObject _closeButton = null!;

    /// <summary>On a rewarded advertisement only: what it takes to earn the reward while it plays, and that it is earned after.</summary>
    [Authored] internal SceneObject _rewardNote = null!;
    [Authored] internal SceneObject _rewardEarned = null!;

    private ShownAd? _ad;
    private int _shownSeconds = -1;

    public ShownAd? Ad => _ad;

    internal void Play(ShownAd ad)
    {
        _ad = ad;
        Refresh();
    }

    public void CloseAd()
    {
        if (_ad is { CanClose: true } ad)
            ad.Close();
    }

    public void ClickAd() => _ad?.Click();

    protected override void OnUpdate() => Refresh();

    /// <summary>The game may go away under the advertisement; it then closes, early, with it.</summary>
    protected override void OnDestroyed() => _ad?.Close();

    private void Refresh()
    {
        if (_ad is not { } ad)
            return;

        if (ad.IsClosed)
        {
            _ad = null;
            Objects.Destroy(SceneObject);
            return;
        }

        var seconds = (int)Math.Ceiling(ad.SecondsLeft);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _countdown.Value = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        _countdownBadge.SetActive(!ad.CanClose);
        _closeButton.SetActive(ad.CanClose);
        _rewardNote.SetActive(ad.Format == AdFormat.Rewarded && !ad.CanClose);
        _rewardEarned.SetActive(ad.Format == AdFormat.Rewarded && ad.CanClose);
    }
}
