/*
 * Pictures the instant converter's pop-up at each size in LiveShot.Sizes, once ready and once
 * resting. Take picks the names and states; Shoot gives LiveShot.Take a callback that puts the
 * table's design, its state and some dishes into the model, and only then opens the window over
 * them.
 */
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Design;
using Solvarra.Content.Farm;
using Solvarra.Game.Hud;
using Solvarra.Game.World.MapObjects.Screens;
using Solvarra.Model.Fixtures;

namespace Solvarra.Dev.Shots;

/// <summary>The picnic table's window: half full with dishes in the pantry, and resting after its reward.</summary>
internal static class InstantConverterShots
{
    private const int PicnicTableSite = 107;

    [Shots("instant-converter")]
    public static void Take(Album album)
    {
        foreach (var size in LiveShot.Sizes)
        {
            Shoot(album, $"instant-converter-{size.X}x{size.Y}", size, resting: false);
            Shoot(album, $"instant-converter-resting-{size.X}x{size.Y}", size, resting: true);
        }
    }

    private static void Shoot(Album album, string name, Vector2Int size, bool resting) =>
        LiveShot.Take(album, name, size, [InstantConverterPopUp.AssetKey], (model, screens) =>
        {
            // The table stands on the farm, mended to its second stage, whose converter the model reads.
            var home = DesignData.LoadMapInfo("HOME");
            model.MapInfo.MapDescription ??= new MapDesc();
            model.MapInfo.MapDescription.MapObjects.Add(home.GetMapObject(PicnicTableSite)!);
            model.MapInfo.PlacedMapObjects.Add(home.GetPlacedMapObject(PicnicTableSite)!);
            // Stage counts from zero, so 1 is the second stage, the same entry that Stages[1]
            // reads below for the cooldown and the window.
            model.MapState.Model.ObjectStates.Add(new MapObjectState { PathId = PicnicTableSite, Stage = 1 });
            model.Give("bread", 4);
            model.Give("berry_jam", 2);
            model.Give("stew", 1);
            var state = model.MapState.InstantConverters.GetState(PicnicTableSite);
            state.CurrentPoints = 40;
            var cooldown = DesignData.LoadMapInfo("HOME").GetMapObject(PicnicTableSite)!.Stages[1].InstantConverter.Cooldown.Seconds;
            // The time since the last conversion decides which picture this is: cooldown + 1
            // seconds puts it just past its cooldown, while 70 seconds leaves the table resting
            // only as long as the design's cooldown is longer than that.
            state.LastConverted = new Timestamp { Seconds = model.TimeController.ServerTime - (resting ? 70 : cooldown + 1) };
            model.MapState.InstantConverters.Update(state);
            var table = DesignData.LoadMapInfo("HOME").GetMapObject(PicnicTableSite)!.Stages[1];
            var data = new InstantConverterPopUpData(PicnicTableSite, table, FarmYardLooks.PicnicTableSettings());
            screens[0].GetComponent<InstantConverterPopUp>()!.TimeToShow(data, null);
        });
}
