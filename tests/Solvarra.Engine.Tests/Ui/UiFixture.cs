namespace Solvarra.Engine.Tests.Ui;

/// <summary>A running engine with a root canvas on a 1280 x 720 screen, and short ways to hang rectangles under it.</summary>
public abstract class UiFixture : IDisposable
{
    protected const float Frame = 1f / 60;

    protected UiFixture()
    {
        Loop = new GameLoop();
        Screen.Resize(1280, 720);
        var canvas = new SceneObject("Canvas", new RectTransform());
        RootCanvas = canvas.Add(new Canvas());
        SceneManager.ActiveScene.Add(canvas);
    }

    protected GameLoop Loop { get; }

    protected Canvas RootCanvas { get; }

    protected RectTransform CanvasRect => RootCanvas.RectTransform;

    public void Dispose()
    {
        Release();
        Loop.Dispose();
    }

    /// <summary>Lets go of what a test holds, before the engine stops.</summary>
    protected virtual void Release()
    {
    }

    /// <summary>A rectangle with its anchors at a point of its parent, at a position from there, of a size.</summary>
    protected static SceneObject Box(string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var box = new SceneObject(name, new RectTransform());
        var rect = (RectTransform)box.Transform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (anchor, anchor, pivot ?? new Vector2(0.5f));
        (rect.AnchoredPosition, rect.SizeDelta) = (position, size);
        return box;
    }

    /// <summary>A rectangle stretched over its parent, less the insets.</summary>
    protected static SceneObject Stretched(string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var box = new SceneObject(name, new RectTransform());
        var rect = (RectTransform)box.Transform;
        (rect.AnchorMin, rect.AnchorMax) = (Vector2.Zero, Vector2.One);
        rect.SizeDelta = new Vector2(-left - right, -bottom - top);
        rect.AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        return box;
    }

    /// <summary>Puts an object under a parent, or under the root canvas, which makes it live.</summary>
    protected SceneObject Add(SceneObject child, SceneObject? parent = null)
    {
        child.Transform.SetParent((parent ?? RootCanvas.SceneObject).Transform, keepWorldPose: false);
        return child;
    }

    protected static RectTransform RectOf(SceneObject sceneObject) => (RectTransform)sceneObject.Transform;

    /// <summary>The world rectangle, from its bottom-left and top-right corners.</summary>
    protected static Rect WorldRect(SceneObject sceneObject)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        RectOf(sceneObject).GetWorldCorners(corners);
        return Rect.FromMinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    protected void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Loop.Tick(Frame);
    }

    /// <summary>Presses, moves in steps of one frame each, and lets go at the last point.</summary>
    protected void Swipe(params Vector2[] points)
    {
        InputDevices.PressMouse(points[0]);
        Tick();
        foreach (var point in points[1..])
        {
            InputDevices.MoveMouse(point);
            Tick();
        }

        InputDevices.ReleaseMouse(points[^1]);
        Tick();
    }

    protected void Click(Vector2 point) => Swipe(point);
}
