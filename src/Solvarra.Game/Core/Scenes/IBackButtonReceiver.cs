namespace Solvarra.Game.Core.Scenes;

/// <summary>Hears the back key while enabled.</summary>
public interface IBackButtonReceiver : IEnabled
{
    void OnBackButtonClicked();
}
