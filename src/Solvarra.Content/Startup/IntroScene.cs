using Solvarra.Content.Kit.PopUps;
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Loading;
using Solvarra.Engine.Rendering;
using Solvarra.Engine.Timelines;
using Solvarra.Game.CutScenes;
using Solvarra.Game.CutScenes.Timeline;
using Solvarra.Game.Startup;

namespace Solvarra.Content.Startup;

/// <summary>
/// The intro, played once on the first start while the game connects: three pictures of the chapter's world, the boat that
/// brings the player, the farm gone wild and the mist over the woods, with the people's lines in boxes. A line that ends
/// waits for a tap; Skip ends the whole intro.
/// </summary>
internal static class IntroScene
{
    /// <summary>Seconds of each picture on the intro's timeline, which stands still while a line waits for the player.</summary>
    private static readonly (double Start, double Duration) BoatShot = (0, 2.1), FarmShot = (2.1, 1.7), WoodsShot = (3.8, 1.7);

    /// <summary>Seconds over which a picture drifts, in the player's time, so that it still moves while a line is read.</summary>
    private const float DriftSeconds = 13.5f;

    private static readonly Vector2 BoxSize = new(760, 150);
    private const float PortraitSize = 112, ContinueSize = 56;

    /// <summary>
    /// Who speaks, the line's key, and when: each line's box shows over its span, and the intro waits near its end. A line
    /// that waits does so a moment after it shows, so that a press while it is read moves the intro on at once.
    /// </summary>
    private static readonly Line[] Lines =
    [
        new(Speaker.Sailor, "IntroLineIsland", 0.8, WaitingSpan, Waits: true),
        new(Speaker.Farmer, "IntroLineMist", 1.45, WaitingSpan, Waits: true),
        new(Speaker.Elder, "IntroLineWelcome", 2.5, WaitingSpan, Waits: true),
        new(Speaker.Farmer, "IntroLineOneField", 3.15, WaitingSpan, Waits: true),
        new(Speaker.Elder, "IntroLineWoods", 4.2, WaitingSpan, Waits: true),
        new(Speaker.Sailor, "IntroLineHarbour", 4.85, WaitingSpan, Waits: true),
    ];

    /// <summary>A waiting line's span: it waits a fifth of a second after it shows.</summary>
    private const double WaitingSpan = 0.45;

    /// <summary>A pause falls this long before its line's box goes, so that the line stays on the screen while it waits.</summary>
    private const double PauseBeforeEnd = 0.25;

    private enum Speaker
    {
        Sailor,
        Farmer,
        Elder,
    }

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.AddScene(CutSceneController.SceneName, static () => [Build()]);

    internal static SceneObject Build()
    {
        var root = new SceneObject(CutSceneController.SceneName, new RectTransform());
        root.Add(new Canvas { SortingOrder = ScreenOrder.Intro });
        var director = root.Add(new TimelineDirector { UpdateMode = DirectorUpdateMode.Manual, WrapMode = DirectorWrapMode.None });
        var pausable = root.Add(new PausableTimeline { _director = director });
        director.Finished.Bind(pausable, static p => p.Complete());

        var backdrop = Ui.Node("Backdrop", Vector2.Zero).Fill();
        backdrop.Add(new Image { Color = Theme.ShadowInk.ToColor() });
        var boat = Shot("Boat", IntroPaintings.PaintBoat(), static t => t.TweenScale(1.08f, DriftSeconds));
        var farm = Shot("Farm", IntroPaintings.PaintOvergrownFarm(), static t => t.TweenMoveBy(new Vector3(-70, 0, 0), DriftSeconds));
        var woods = Shot("Woods", IntroPaintings.PaintMistyWoods(), static t => t.TweenMoveBy(new Vector3(0, 40, 0), DriftSeconds));
        var boxes = Enum.GetValues<Speaker>().ToDictionary(static speaker => speaker, Box);
        var skip = Ui.Button("IntroSkip", Theme.Secondary).At(Vector2.One, new Vector2(-Theme.Gap * 3 - 75, -Theme.Gap * 3 - 26))
            .OnClick(pausable, static p => p.Skip());
        root.With([backdrop, boat, farm, woods, .. boxes.Values.Select(static box => box.SceneObject), skip]);

        List<TrackAsset> tracks = [];
        void Bind(TrackAsset track, EngineObject target)
        {
            tracks.Add(track);
            director.Bindings[track] = target;
        }

        Bind(ActivationTrack.Over("Boat", BoatShot), boat);
        Bind(ActivationTrack.Over("Farm", FarmShot), farm);
        Bind(ActivationTrack.Over("Woods", WoodsShot), woods);
        foreach (var (speaker, box) in boxes)
        {
            var lines = Lines.Where(line => line.Speaker == speaker).ToList();
            Bind(ActivationTrack.Over(speaker + " box", [.. lines.Select(static line => (line.Start, line.Duration))]), box.SceneObject);
            Bind(new ShowCanvasTextTrack(speaker + " lines",
                lines.Select(static line => new TimelineClip(line.Start, line.Duration, new ShowCanvasTextClip(line.Key, waitForTap: false)))), box);
        }

        var pauses = PauseTrack.At([.. Lines.Where(static line => line.Waits).Select(static line => line.Start + line.Duration - PauseBeforeEnd)]);
        Bind(pauses, pausable);
        director.Timeline = new TimelineAsset("Intro", tracks, duration: WoodsShot.Start + WoodsShot.Duration);
        return root;
    }

    /// <summary>A picture larger than the screen, which drifts slowly while it shows.</summary>
    private static SceneObject Shot(string name, ImageTexture painting, Func<Transform, Tween> drift)
    {
        var shot = Ui.Node(name, LoadingArtwork.Size);
        shot.Add(new Image { Texture = painting });
        shot.Add(new TweenAnimation { Recipe = drift, AutoPlay = true });
        shot.SetActive(false);
        return shot;
    }

    /// <summary>
    /// A speaker's box at the foot of the screen: the portrait on the speaker's side, the name over the line, and an arrow that
    /// tells that a tap goes on.
    /// </summary>
    private static CanvasSpeaker Box(Speaker speaker)
    {
        var left = speaker != Speaker.Farmer;
        var (icon, name) = speaker switch
        {
            Speaker.Sailor => ("sailor", "IntroNameSailor"),
            Speaker.Elder => ("wenna", "IntroNameElder"),
            _ => ("farmer", "IntroNameFarmer"),
        };
        var side = left ? new Vector2(0, 0.5f) : new Vector2(1, 0.5f);
        var inward = left ? 1 : -1;
        var portrait = Ui.Picture("Portrait", KitSprites.Spot(Theme.Halo, PortraitSize), new Vector2(PortraitSize), Ui.Icon(icon, PortraitSize - Theme.Gap))
            .At(side, new Vector2(inward * Theme.Padding, Theme.CardLip / 2));
        var textWidth = BoxSize.X - PortraitSize - Theme.Padding * 4 - ContinueSize;
        var textOffset = inward * (PortraitSize + Theme.Padding * 2 + textWidth / 2 - BoxSize.X / 2);
        var title = Ui.Label(name, Theme.Name, left ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight).Sized(textWidth, 28)
            .At(new Vector2(0.5f, 1), new Vector2(textOffset, -Theme.Padding - 14));
        var prose = BoxParts.Prose(Theme.Prose, textWidth, BoxSize.Y - 56 - Theme.CardLip, out var text, left ? TextAnchor.UpperLeft : TextAnchor.UpperRight)
            .At(new Vector2(0.5f, 0.5f), new Vector2(textOffset, -20));
        var next = Ui.DiscButton("Continue", "play", Theme.Green, ContinueSize)
            .At(new Vector2(left ? 1 : 0, 0), new Vector2(-inward * Theme.Padding, Theme.Padding));
        var card = Ui.Card(Theme.Cream, BoxSize, portrait, title, prose, next)
            .At(new Vector2(0.5f, 0), new Vector2(0, BoxSize.Y / 2 + Theme.Gap * 3));
        card.Name = speaker + " box";
        card.SetActive(false);
        return card.Add(new CanvasSpeaker { _targetText = text, _targetButton = next.GetComponentInChildren<Button>(includeInactive: true) });
    }

    private sealed record Line(Speaker Speaker, string Key, double Start, double Duration, bool Waits);
}
