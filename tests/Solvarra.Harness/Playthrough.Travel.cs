using Solvarra.Game.Ui.Hud;

namespace Solvarra.Harness;

public sealed partial class Playthrough
{
    /// <summary>The longest that a journey between maps may take on the virtual clock.</summary>
    private static readonly TimeSpan TravelPatience = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Takes the player to another map as a player goes there, through the HUD's map button, and waits until that map is up
    /// and its loading view has gone.
    /// </summary>
    public void TravelTo(string map)
    {
        Click(SceneManager.FindFirst<HUDMapButtonView>()?.SceneObject
              ?? throw new PlaythroughException("The HUD shows no map button."));
        WaitUntil(() => SceneManager.ActiveScene.Name == map && IsPlaying, TravelPatience);
    }
}
