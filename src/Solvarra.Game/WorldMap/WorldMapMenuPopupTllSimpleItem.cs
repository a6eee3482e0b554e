/*
 * Fills a limited-time slot from its data and keeps its timers current. SetState stores the data
 * and decides whether the location counts as started or as announced. Those two flags then steer
 * OnTimerUpdate, which the base class's CoreUpdate calls on every 30th frame, and the announcement
 * flag also blocks taps through CanProvideClick. The flags change only in SetState, so a slot
 * whose time has run out keeps its look until it is given its state again.
 */
using Solvarra.Engine.Inputs;
using Solvarra.Game.Core.Algorithms;
using Solvarra.Model.Account;
using Solvarra.Model.Locations;
using Solvarra.Model.Maps;
using static Solvarra.Game.WorldMap.WorldMapMenuUtilities;

namespace Solvarra.Game.WorldMap;

/// <summary>
/// The standard content of a limited-time slot: the location's picture and name, the time left once started, a countdown
/// while it is only announced (an announced location cannot be entered), a pin on the player's location and a new dot.
/// </summary>
public sealed class WorldMapMenuPopupTllSimpleItem : WorldMapMenuPopupTllBaseItem
{
    public const string TipSuffix = "MapMenuTip";

    [Authored] internal Text _title = null!;
    [Authored] internal SceneObject _titleParent = null!;
    [Authored] internal Text _timerText = null!;
    [Authored] internal SceneObject _announcement = null!;
    [Authored] internal Text _announcementTimerText = null!;
    [Authored] internal SceneObject _pin = null!;
    [Authored(Optional = true)] internal SceneObject? _characterTip;
    [Authored(Optional = true)] internal Text? _characterTipText;
    [Authored(Optional = true)] internal Image? _locationIcon;
    [Authored] internal SceneObject _newNotification = null!;

    [Needs] private MapReadings _readings = null!;
    [Needs] private LimitedTimeLocationsController _timedMaps = null!;
    [Needs] private UserController _user = null!;
    private bool _isActivated;
    private bool _isAnnouncement;
    private WorldMapMenuPopupTllData _data;

    public bool IsActivated => _isActivated;

    public bool IsAnnouncement => _isAnnouncement;

    public override Sprite? LocationIconSprite
    {
        get => _locationIcon?.Sprite;
        set
        {
            if (_locationIcon is not null)
                _locationIcon.Sprite = value;
        }
    }

    private long Now => _readings.TimeController.ServerTime;

    public override void Initialize(IContainer container)
    {
    }

    public override bool CanProvideClick() => !_isAnnouncement;

    public override void SetState(WorldMapMenuPopupTllData data, bool showNotification)
    {
        // An id of -1 marks the empty slot: the data, the flags and the texts all stay as they
        // were.
        if (data.mapId == -1)
            return;
        Data = _data = data;
        _title.Value = LocalizationManager.Translate(data.mapName);
        _isActivated = data.IsStarted;
        _timerText.SceneObject.SetActive(_isActivated);
        _titleParent.SetActive(_isActivated);
        // Drawn here too, because the next timer redraw can be up to 30 frames away.
        if (_isActivated)
            _timerText.Value = Format(data.endTime - Now);
        _isAnnouncement = data.CanUseAsAnnounce(_timedMaps);
        _announcement.SetActive(_isAnnouncement);
        if (_isAnnouncement)
            _announcementTimerText.Value = Format(data.scheduleTime - Now);
        _pin.SetActive(_user.ActiveMap == data.mapName);
        _newNotification.SetActive(showNotification);
    }

    public override void CoreUpdate()
    {
        base.CoreUpdate();
        // The count is checked first, since GetTouch(0) needs a touch to exist; a first touch that
        // begins anywhere closes an open tip.
        if (_characterTip is { ActiveSelf: true } && InputDevices.TouchCount > 0 && InputDevices.GetTouch(0).Phase == TouchPhase.Began)
            SetCharacterTipActive(false);
    }

    public override void OnTimerUpdate()
    {
        // Past the end the text holds at zero: an end of 1000 at clock 1003 gives -3, shown as 0.
        if (_isActivated)
            _timerText.Value = Format(Math.Max(0, _data.endTime - Now));
        if (_isAnnouncement)
            _announcementTimerText.Value = Format(Math.Clamp(_data.scheduleTime - Now, 0, uint.MaxValue));
    }

    public void OnCharacterButtonClick() => SetCharacterTipActive(true);

    public void SetCharacterTipActive(bool on)
    {
        if (_characterTip is null)
            return;
        _characterTip.SetActive(on);
        // The key is the map name plus the suffix, so a map named Cave looks up CaveMapMenuTip;
        // hiding the tip empties its text.
        if (_characterTipText is not null)
            _characterTipText.Value = on ? LocalizationManager.Translate(_data.mapName + TipSuffix) : "";
    }

    private static string Format(long seconds) => LocalizationManager.FormatTime(seconds, LocalizationManager.TimeType.DhHmMs);
}
