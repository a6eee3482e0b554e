using System.Globalization;

namespace Solvarra.Game.MiniGames.Lines;

/// <summary>
/// The window at the end of a lines game: the points and the energy they are worth. Its button takes the energy and leaves
/// the game.
/// </summary>
public sealed class PopUpWindLines : Component
{
    [Authored(Optional = true)] internal Text? _lblPoints;
    [Authored(Optional = true)] internal Text? _lblEnergy;
    [Authored(Optional = true)] internal SceneObject? _wonTitle;
    [Authored(Optional = true)] internal SceneObject? _lostTitle;
    [Authored] internal VisualBoard _parentVisual = null!;
    [Authored] internal MiniGameExitButton _exit = null!;
    [Authored] internal Transform _confirm = null!;

    public void OnShow(int points, int energy, bool won = true)
    {
        if (_lblPoints is not null)
            _lblPoints.Value = points.ToString(CultureInfo.InvariantCulture);
        if (_lblEnergy is not null)
            _lblEnergy.Value = energy.ToString(CultureInfo.InvariantCulture);
        _wonTitle?.SetActive(won);
        _lostTitle?.SetActive(!won);
    }

    /// <summary>The confirm button: the points are exchanged once, and the player goes back to the map.</summary>
    public void Confirm()
    {
        _parentVisual.OnClickPopUp(_confirm);
        SceneObject.SetActive(false);
        _exit.Close();
    }
}
