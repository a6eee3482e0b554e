using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Solvarra.Engine.Ui;

/// <summary>Paints every enabled canvas, from the lowest sorting order to the highest, over the 3D picture.</summary>
public static class CanvasPainter
{
    private static int _recordings;
    private static PictureAtlas? _atlas;

    /// <summary>One atlas for pictures in memory and one for the device's, so that painting to either keeps the other's.</summary>
    private static PictureAtlas? _memoryAtlas, _deviceAtlas;

    /// <summary>Whether the painting goes into a recording, to be played back later, rather than onto a surface.</summary>
    internal static bool IsRecording => _recordings > 0;

    /// <summary>Called by the graphics device once a frame, after the cameras have drawn.</summary>
    /// <param name="canvas">Covers the whole target; its origin is the top-left corner and y runs down, in device pixels.</param>
    /// <remarks>
    /// A canvas that did not change since the last frame is drawn from a picture kept from then. What was recorded to be kept
    /// is baked at the end, once everything has painted.
    /// </remarks>
    public static void PaintAll(SKCanvas canvas, Vector2Int pixelSize)
    {
        var layers = Canvas.Layers();
        PaintLayers(canvas, pixelSize, layers, 0, layers.Count);
        BakePending();
    }

    /// <summary>
    /// Paints the layers from <paramref name="from"/> up to <paramref name="to"/> of <paramref name="layers"/>, which are
    /// those of <see cref="Canvas.Layers"/>. A layer that holds a backdrop painting live over what lies under it is painted
    /// live every frame: a kept picture of it would hold the softened screen of the frame it was kept in.
    /// </summary>
    internal static void PaintLayers(SKCanvas canvas, Vector2Int pixelSize, List<Canvas> layers, int from, int to)
    {
        var atlas = AtlasFor(canvas.Context);
        _atlas = atlas;
        var toDevice = ScreenToDevice(pixelSize);
        for (var i = from; i < to; i++)
        {
            var layer = layers[i];
            if (HoldsLiveBackdrop(layer))
            {
                layer.Cache?.Dispose();
                layer.Cache = null;
                PaintLayer(canvas, layer, toDevice);
                continue;
            }

            layer.Cache ??= new LayerCache();
            layer.Cache.Paint(canvas, layer, pixelSize, toDevice, atlas);
        }
    }

    /// <summary>Bakes what was recorded to be kept this frame, once every layer has painted.</summary>
    internal static void BakePending() => _atlas?.BakePending();

    /// <summary>
    /// The topmost backdrop that covers the whole screen as the first thing its layer paints, and that layer's place among
    /// <paramref name="layers"/>; -1 when there is none. Every other backdrop is told that it paints live, before anything
    /// reads the layers' fingerprints.
    /// </summary>
    internal static int FindCover(List<Canvas> layers, Vector2Int pixelSize, out StillBackdrop? cover)
    {
        cover = null;
        var found = -1;
        var toDevice = ScreenToDevice(pixelSize);
        var screen = SKRect.Create(pixelSize.X, pixelSize.Y);
        foreach (var backdrop in StillBackdrop.All)
        {
            if (!backdrop.IsActiveAndEnabled || LayerOf(backdrop) is not { } layer || layer.Transform != backdrop.Transform)
                continue;
            var place = layers.IndexOf(layer);
            if (place <= found || FadeOf(backdrop.Transform) <= 0)
                continue;
            var matrix = BoxToDevice(backdrop.RectTransform, toDevice);
            var size = backdrop.RectTransform.Size;
            var covered = matrix.IsInvertible ? matrix.MapRect(SKRect.Create(size.X, size.Y)) : SKRect.Empty;
            covered.Inflate(0.5f, 0.5f);
            if (!covered.Contains(screen))
                continue;
            (found, cover) = (place, backdrop);
        }

        foreach (var backdrop in StillBackdrop.All)
        {
            if (backdrop != cover)
                backdrop.SetOverStill(false);
        }

        return found;
    }

    /// <summary>From a rectangle's box, origin at its top-left corner and y down, to the device's pixels.</summary>
    internal static SKMatrix BoxToDevice(RectTransform rect, Vector2Int pixelSize) => BoxToDevice(rect, ScreenToDevice(pixelSize));

    /// <summary>The layer that an object paints in: the nearest canvas above it, or on it, that draws as a layer.</summary>
    private static Canvas? LayerOf(Component component)
    {
        for (var node = component.Transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true, IsLayer: true } canvas)
                return canvas;
        }

        return null;
    }

    /// <summary>Changes when a layer comes or goes, or fades: what it paints may change meanwhile.</summary>
    internal static long Presence(Canvas layer)
    {
        var hash = new Fingerprint();
        hash.Add(RuntimeHelpers.GetHashCode(layer));
        hash.Add((int)MathF.Round(FadeOf(layer.Transform) * 256));
        return hash.Value;
    }

    /// <summary>How faded an object paints, by the groups on it and above it.</summary>
    internal static float FadeOf(Transform node)
    {
        var alpha = 1f;
        for (var current = node; current is not null; current = current.Parent)
        {
            if (current.SceneObject.GetComponent<CanvasGroup>() is not { IsActiveAndEnabled: true } group)
                continue;
            alpha *= group.Alpha;
            if (group.IgnoreParentGroups)
                break;
        }

        return alpha;
    }

    private static bool HoldsLiveBackdrop(Canvas layer)
    {
        foreach (var backdrop in StillBackdrop.All)
        {
            if (backdrop.IsActiveAndEnabled && !backdrop.IsOverStill && LayerOf(backdrop) == layer)
                return true;
        }

        return false;
    }

    /// <summary>The atlas of the frame being painted.</summary>
    internal static PictureAtlas Atlas => _atlas ?? throw new InvalidOperationException("No frame is being painted.");

    /// <summary>The atlas of the pictures kept for canvases that paint in memory, once one has.</summary>
    internal static PictureAtlas? MemoryAtlas => _memoryAtlas;

    /// <summary>Paints an object of a layer and what lies under it into a recording, where kept pictures paint live.</summary>
    internal static void RecordNode(SKCanvas recording, Transform node, Canvas layer, float alpha, SKMatrix toDevice)
    {
        _recordings++;
        try
        {
            PaintNode(recording, node, layer, alpha, toDevice);
        }
        finally
        {
            _recordings--;
        }
    }

    /// <summary>Paints one layer into a recording, where kept pictures paint live.</summary>
    internal static void RecordLayer(SKCanvas recording, Canvas layer, SKMatrix toDevice)
    {
        _recordings++;
        try
        {
            PaintLayer(recording, layer, toDevice);
        }
        finally
        {
            _recordings--;
        }
    }

    /// <summary>Paints one layer, with the clips and fades of the objects above it.</summary>
    internal static void PaintLayer(SKCanvas canvas, Canvas layer, SKMatrix toDevice)
    {
        var saved = canvas.Save();
        var alpha = 1f;
        for (var above = layer.Transform.Parent; above is not null; above = above.Parent)
        {
            if (above.SceneObject.GetComponent<Mask>() is { IsActiveAndEnabled: true } mask && above is RectTransform rect)
                Clip(canvas, rect, mask, toDevice);
        }

        for (var above = layer.Transform.Parent; above is not null; above = above.Parent)
        {
            if (above.SceneObject.GetComponent<CanvasGroup>() is not { IsActiveAndEnabled: true } group)
                continue;
            alpha *= group.Alpha;
            if (group.IgnoreParentGroups)
                break;
        }

        PaintTree(canvas, layer.Transform, layer, alpha, toDevice);
        canvas.RestoreToCount(saved);
    }

    /// <summary>Changes whenever anything that the layer's picture depends on changes.</summary>
    internal static long Fingerprint(Canvas layer)
    {
        var hash = new Fingerprint();
        for (var above = layer.Transform.Parent; above is not null; above = above.Parent)
        {
            hash.Add(above.Version);
            AddStamps(ref hash, above.SceneObject, graphics: false);
        }

        AddTree(ref hash, layer.Transform, layer);
        return hash.Value;
    }

    private static void PaintTree(SKCanvas canvas, Transform node, Canvas layer, float alpha, SKMatrix toDevice)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveInHierarchy || (node != layer.Transform && sceneObject.GetComponent<Canvas>() is { IsLayer: true }))
            return;
        var components = sceneObject.Components;
        PictureCache? kept = null;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
                alpha = (group.IgnoreParentGroups ? 1 : alpha) * group.Alpha;
            else if (components[i] is PictureCache { IsActiveAndEnabled: true } cache && node is RectTransform && node != layer.Transform)
                kept = cache;
        }

        if (alpha <= 0)
            return;
        if (kept is not null)
            kept.Paint(canvas, layer, alpha, toDevice);
        else
            PaintNode(canvas, node, layer, alpha, toDevice);
    }

    /// <summary>Paints an object of a layer and what lies under it, once its fade is known.</summary>
    internal static void PaintNode(SKCanvas canvas, Transform node, Canvas layer, float alpha, SKMatrix toDevice)
    {
        var components = node.SceneObject.Components;
        var saved = canvas.Save();
        if (node is RectTransform rect)
        {
            var size = rect.Size;
            var matrix = BoxToDevice(rect, toDevice);
            // A box squashed flat, as one that pops in grows from, shows nothing of itself or of what it holds; painted, it
            // would leave the picture's bounds unknown, and a kept picture of its layer would cover the whole screen.
            if (!matrix.IsInvertible)
            {
                canvas.RestoreToCount(saved);
                return;
            }

            canvas.SetMatrix(matrix);
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Mask { IsActiveAndEnabled: true } mask)
                    Clip(canvas, rect, mask, toDevice);
            }

            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                    PaintGraphic(canvas, graphic, new SKSize(size.X, size.Y), alpha);
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
            PaintTree(canvas, node.GetChild(i), layer, alpha, toDevice);
        canvas.RestoreToCount(saved);
    }

    /// <summary>A graphic that fails is logged and skipped; the rest of the canvas still paints.</summary>
    private static void PaintGraphic(SKCanvas canvas, Graphic graphic, SKSize size, float alpha)
    {
        var saved = canvas.Save();
        try
        {
            graphic.OnPaint(canvas, size, alpha);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception, graphic);
        }

        canvas.RestoreToCount(saved);
    }

    private static void Clip(SKCanvas canvas, RectTransform rect, Mask mask, SKMatrix toDevice)
    {
        var size = rect.Size;
        var outer = canvas.TotalMatrix;
        canvas.SetMatrix(BoxToDevice(rect, toDevice));
        var radius = MathF.Min(mask.CornerRadius, MathF.Min(size.X, size.Y) / 2);
        var area = SKRect.Create(size.X, size.Y);
        if (radius > 0)
        {
            mask.Shape.SetRect(area, radius, radius);
            canvas.ClipRoundRect(mask.Shape, antialias: true);
        }
        else
            canvas.ClipRect(area, antialias: true);
        canvas.SetMatrix(outer);
    }

    /// <summary>
    /// Changes whenever anything that the picture of an object and what lies under it depends on changes, except where the
    /// object stands on the screen: the device's matrices are taken from the object's own corner.
    /// </summary>
    /// <param name="ownFade">Whether the fade of the object's own group counts; a picture that fades as it is copied leaves it out.</param>
    internal static long Fingerprint(RectTransform root, Canvas layer, float alpha, SKMatrix toDevice, bool ownFade = true)
    {
        var hash = new Fingerprint();
        var corner = BoxToDevice(root, toDevice);
        hash.Add(Quantised(alpha));
        AddPlacedTree(ref hash, root, layer, toDevice, new SKPoint(corner.TransX, corner.TransY), ownFade);
        return hash.Value;
    }

    /// <summary>The device's place of an object's pivot, about which its own scale grows it.</summary>
    internal static SKPoint PivotOf(RectTransform rect, SKMatrix toDevice)
    {
        var area = rect.Rect;
        return BoxToDevice(rect, toDevice).MapPoint(-area.X, area.YMax);
    }

    /// <summary>The device's place of an object's box: the corner of its top left.</summary>
    internal static SKPoint CornerOf(RectTransform rect, SKMatrix toDevice)
    {
        var matrix = BoxToDevice(rect, toDevice);
        return new SKPoint(matrix.TransX, matrix.TransY);
    }

    /// <summary>The device's box round the rectangles of an object and of what lies under it.</summary>
    internal static SKRect BoundsOf(Transform node, Canvas layer, SKMatrix toDevice)
    {
        var bounds = SKRect.Empty;
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveInHierarchy || (node != layer.Transform && sceneObject.GetComponent<Canvas>() is { IsLayer: true }))
            return bounds;
        if (node is RectTransform rect)
        {
            var size = rect.Size;
            bounds = BoxToDevice(rect, toDevice).MapRect(SKRect.Create(size.X, size.Y));
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = BoundsOf(node.GetChild(i), layer, toDevice);
            if (!child.IsEmpty)
                bounds = bounds.IsEmpty ? child : SKRect.Union(bounds, child);
        }

        return bounds;
    }

    private static void AddPlacedTree(
        ref Fingerprint hash, Transform node, Canvas layer, SKMatrix toDevice, SKPoint corner, bool ownFade = true)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveInHierarchy || sceneObject.GetComponent<Canvas>() is { IsLayer: true })
        {
            hash.Add(-1);
            return;
        }

        if (node is RectTransform rect)
        {
            var matrix = BoxToDevice(rect, toDevice);
            var size = rect.Size;
            foreach (var value in (ReadOnlySpan<float>)[matrix.ScaleX, matrix.SkewX, matrix.SkewY, matrix.ScaleY,
                matrix.TransX - corner.X, matrix.TransY - corner.Y, size.X, size.Y])
                hash.Add(Quantised(value));
        }

        AddStamps(ref hash, sceneObject, groups: ownFade);
        hash.Add(node.ChildCount);
        for (var i = 0; i < node.ChildCount; i++)
            AddPlacedTree(ref hash, node.GetChild(i), layer, toDevice, corner);
    }

    /// <summary>Steps of a 256th, finer than anything shows, and coarse enough that a sum's last bits do not count.</summary>
    private static int Quantised(float value) => (int)MathF.Round(value * 256);

    private static void AddTree(ref Fingerprint hash, Transform node, Canvas layer)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveInHierarchy || (node != layer.Transform && sceneObject.GetComponent<Canvas>() is { IsLayer: true }))
        {
            hash.Add(-1);
            return;
        }

        hash.Add(node.Version);
        AddStamps(ref hash, sceneObject);
        hash.Add(node.ChildCount);
        for (var i = 0; i < node.ChildCount; i++)
            AddTree(ref hash, node.GetChild(i), layer);
    }

    /// <param name="graphics">False above a nested layer, whose picture the graphics there do not touch.</param>
    /// <param name="groups">False for an object whose own fade is laid on its picture as it is copied.</param>
    private static void AddStamps(ref Fingerprint hash, SceneObject sceneObject, bool graphics = true, bool groups = true)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic graphic when graphics:
                    hash.Add(graphic.IsActiveAndEnabled ? graphic.Stamp : -graphic.Stamp);
                    break;
                case CanvasGroup group when groups:
                    hash.Add(group.Stamp);
                    break;
                case Mask mask:
                    hash.Add(mask.Stamp);
                    break;
            }
        }
    }

    private static PictureAtlas AtlasFor(GRRecordingContext? context)
    {
        if (context is null)
            return _memoryAtlas ??= new PictureAtlas(null);
        if (_deviceAtlas?.Context != context)
        {
            _deviceAtlas?.Dispose();
            _deviceAtlas = new PictureAtlas(context);
        }

        return _deviceAtlas;
    }

    [CleanSlate]
    private static void Reset()
    {
        _memoryAtlas?.Dispose();
        _deviceAtlas?.Dispose();
        (_recordings, _atlas, _memoryAtlas, _deviceAtlas) = (0, null, null, null);
    }

    /// <summary>From the screen, origin bottom left and y up, to the device, origin top left and y down.</summary>
    private static SKMatrix ScreenToDevice(Vector2Int pixelSize) =>
        new(pixelSize.X / (float)Screen.Width, 0, 0, 0, -pixelSize.Y / (float)Screen.Height, pixelSize.Y, 0, 0, 1);

    /// <summary>From a rectangle's box, origin at its top-left corner and y down, to the device.</summary>
    private static SKMatrix BoxToDevice(RectTransform rect, SKMatrix toDevice)
    {
        var area = rect.Rect;
        ref readonly var world = ref rect.LocalToWorld;
        var toWorld = new SKMatrix(world.M11, world.M21, world.M41, world.M12, world.M22, world.M42, 0, 0, 1);
        var fromBox = new SKMatrix(1, 0, area.X, 0, -1, area.YMax, 0, 0, 1);
        return SKMatrix.Concat(SKMatrix.Concat(toDevice, toWorld), fromBox);
    }
}
