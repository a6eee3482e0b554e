using Solvarra.Game.Settings;

namespace Solvarra.Dev.Shots;

/// <summary>The profile window of a player at level 12, at the three sizes it must fit.</summary>
internal static class ProfileShots
{
    [Shots("profile")]
    public static void Take(Album album)
    {
        foreach (var size in LiveShot.Sizes)
        {
            LiveShot.Take(album, $"profile-{size.X}x{size.Y}", size, [nameof(PlayerProfilePopUp)], static (model, screens) =>
            {
                model.User.Model.Name = "Rowan Hale";
                model.User.Model.Xp = model.GamePlayConfigs.LevelCollection.Levels[11].MinXp + 340;
                screens[0].GetComponent<PlayerProfilePopUp>()!.TimeToShow(Unit.Default, null);
            });
        }
    }
}
