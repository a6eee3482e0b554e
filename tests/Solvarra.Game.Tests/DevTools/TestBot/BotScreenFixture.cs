using System.Collections;

namespace Solvarra.Game.Tests.DevTools.TestBot;

/// <summary>A running engine with a canvas on a 1280 x 720 screen, boxes that note the pointer events they get, and a host
/// component to run the bot's input routines on.</summary>
public abstract class BotScreenFixture : IDisposable
{
    protected const float Frame = 1f / 60;

    protected BotScreenFixture()
    {
        Loop = new GameLoop();
        try
        {
            Screen.Resize(1280, 720);
            var canvas = new SceneObject("Canvas", new RectTransform());
            Canvas = canvas.Add(new Canvas());
            SceneManager.ActiveScene.Add(canvas);
            Host = SceneManager.ActiveScene.Add(new SceneObject("Host")).Add(new Probe());
        }
        catch
        {
            Loop.Dispose();
            throw;
        }
    }

    protected GameLoop Loop { get; }

    protected Canvas Canvas { get; }

    protected Component Host { get; }

    /// <summary>The events that the boxes got, each as "box event", in order.</summary>
    protected List<string> Events { get; } = [];

    public void Dispose() => Loop.Dispose();

    /// <summary>A box of 100 by 100 pixels whose middle is at the point, which takes presses, clicks and drags.</summary>
    protected SceneObject Box(string name, Vector2 middle)
    {
        var box = new SceneObject(name, new RectTransform());
        var rect = (RectTransform)box.Transform;
        (rect.AnchorMin, rect.AnchorMax) = (Vector2.Zero, Vector2.Zero);
        (rect.AnchoredPosition, rect.SizeDelta) = (middle, new Vector2(100));
        box.Add(new Image());
        box.Add(new Probe { Events = Events });
        box.Transform.SetParent(Canvas.Transform, keepWorldPose: false);
        return box;
    }

    protected void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Loop.Tick(Frame);
    }

    /// <summary>Runs the routine on the host until it ends, and gives how it ended.</summary>
    protected Exception? Run(IEnumerator routine, int frames = 300)
    {
        var ended = false;
        Exception? error = null;
        Host.StartRoutine(Solvarra.Game.Core.Inputs.SteppedRoutine.Reporting(routine, e => (ended, error) = (true, e)));
        for (var frame = 0; frame < frames && !ended; frame++)
            Tick();
        Assert.True(ended, "the routine did not end");
        Tick(3);
        return error;
    }

    /// <summary>Notes the events it gets; a component to run routines on, too.</summary>
    protected sealed class Probe : Component, IPointerDownHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler,
        IEndDragHandler, IDropHandler
    {
        public List<string>? Events { get; init; }

        public void OnPointerDown(PointerEvent pointer) => Note("down");

        public void OnPointerClick(PointerEvent pointer) => Note("click");

        public void OnBeginDrag(PointerEvent pointer) => Note("begin drag");

        public void OnDrag(PointerEvent pointer) => Note("drag");

        public void OnEndDrag(PointerEvent pointer) => Note("end drag");

        public void OnDrop(PointerEvent pointer) => Note("drop");

        private void Note(string what)
        {
            // A drag sends a drag event every frame; one note says it happened.
            var line = SceneObject.Name + " " + what;
            if (Events is { } events && (what != "drag" || events.LastOrDefault() != line))
                events.Add(line);
        }
    }
}
