using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.MiniGames;

/// <summary>The introduction to a mini-game: how it is played, a start button and a don't-show-again toggle.</summary>
public sealed class PopUpMiniGame : ShowableUi<PopUpMiniGameParams>
{
    private string _nameGame = "";
    [Needs] private UiViewController _ui = null!;
    [Needs] private MiniGamePlayer _player = null!;
    private Action<bool>? _returnAction;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    /// <summary>The start button: the game follows once this window has gone.</summary>
    public void OnClick()
    {
        MiniGameStart.Schedule(_ui, _player, _nameGame);
        Hide();
    }

    public void OnCheckToggle(bool active) => _returnAction?.Invoke(active);

    /// <summary>The back key leaves the introduction open: only its buttons close it.</summary>
    public override void BackButtonClicked()
    {
    }

    protected override bool OnShow(PopUpMiniGameParams param)
    {
        (_nameGame, _returnAction) = (param.MiniGameName, param.ActionSetReturn);
        return true;
    }
}
