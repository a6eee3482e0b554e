namespace Solvarra.Game.Core.Scenes;

/// <summary>Hears the back key while enabled.</summary>
public interface IBackButtonReceiver : IEnabled
{
    /// <summary>Told before the other receivers of its scene, so it sees what is open before the same key closes it.</summary>
    bool HearsBackKeyFirst => false;

    /// <summary>Once told, the back key goes no further: the receivers after it are not told.</summary>
    bool EndsBackKey => false;

    void OnBackButtonClicked();
}
