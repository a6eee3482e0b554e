using SkiaSharp;

namespace Solvarra.Engine.Tests.Ui;

public sealed class AtlasTests : UiFixture
{
    private static readonly uint[] Colours = [0xE04030, 0x30A050, 0x3060D0, 0xD0A020, 0x8040B0];

    private readonly SKSurface _surface = SKSurface.Create(new SKImageInfo(1280, 720, SKColorType.Rgba8888, SKAlphaType.Premul));

    [Fact]
    public void Places_on_a_page_never_overlap_and_what_is_given_back_is_cut_again()
    {
        using var page = new AtlasPage(SKSurface.Create(new SKImageInfo(256, 256)), new SKSizeI(256, 256), shared: true);
        var random = new Random(7);
        List<AtlasSlot> held = [];
        for (var round = 0; round < 6; round++)
        {
            while (page.Take(new SKSizeI(random.Next(4, 60), random.Next(4, 40))) is { } slot)
                held.Add(slot);
            for (var i = 0; i < held.Count; i++)
            {
                Assert.True(SKRectI.Create(256, 256).Contains(held[i].Area));
                for (var j = i + 1; j < held.Count; j++)
                    Assert.False(held[i].Area.IntersectsWith(held[j].Area), $"{held[i].Area} and {held[j].Area}");
            }

            // Every other place goes back, and the next round fills the gaps.
            for (var i = held.Count - 1; i >= 0; i -= 2)
            {
                page.Free(held[i]);
                held.RemoveAt(i);
            }
        }

        held.ForEach(page.Free);
        Assert.True(page.IsEmpty);
        Assert.NotNull(page.Take(new SKSizeI(256, 200)));
    }

    [Fact]
    public void Bubbles_that_come_change_size_and_go_keep_exactly_what_they_paint_and_leave_no_pages_behind()
    {
        List<SceneObject> bubbles = [];
        for (var i = 0; i < 12; i++)
            bubbles.Add(Bubble(i));
        Settle();
        var kept = Picture();
        Assert.All(bubbles, static bubble => Assert.True(bubble.GetComponent<PictureCache>()!.WasCached));
        Assert.Equal(kept, Live());
        var pages = CanvasPainter.MemoryAtlas!.PageCount;

        // One grows past its place, one shrinks into its own, and one goes; a new one takes the place that was freed.
        RectOf(bubbles[3]).SizeDelta = new Vector2(150, 60);
        RectOf(bubbles[5]).SizeDelta = new Vector2(20, 20);
        Objects.Destroy(bubbles[7]);
        bubbles.Add(Bubble(12));
        Settle();
        Assert.Equal(Picture(), Live());
        Assert.NotEqual(kept, Picture());

        for (var i = 0; i < 150; i++)
        {
            Objects.Destroy(bubbles[^1]);
            bubbles[^1] = Bubble(13 + i);
            Settle();
        }

        Assert.Equal(Picture(), Live());
        Assert.Equal(pages, CanvasPainter.MemoryAtlas.PageCount);
    }

    [Fact]
    public void A_card_that_pops_open_is_copied_grown_and_faded_from_its_picture_and_looks_as_when_painted()
    {
        var card = Add(Box("Card", new Vector2(0.5f, 0.5f), new Vector2(400, 300), new Vector2(320, 180)));
        card.Add(new Image { Color = Color.Rgb(0xF4E6C4) });
        var fade = card.Add(new CanvasGroup());
        var kept = card.Add(new PictureCache { FollowsScaleAndFade = true });
        Add(Box("Title", Vector2.Zero, new Vector2(20, 20), new Vector2(280, 40)), card)
            .Add(new Text { Value = "Into the woods", FontSize = 26, Color = Color.Rgb(0x4A2E1A) });
        var rect = RectOf(card);

        List<bool> copied = [];
        List<double> apart = [];
        List<byte[]> pictures = [];
        for (var pass = 0; pass < 2; pass++)
        {
            // The second pass paints the same steps live.
            kept.IsEnabled = pass == 0;
            for (var step = 0; step <= 12; step++)
            {
                var grown = 0.6f + 0.4f * step / 12;
                rect.LocalScale = new Vector3(grown);
                fade.Alpha = grown;
                Tick();
                Paint();
                if (pass == 0)
                {
                    copied.Add(kept.WasCached);
                    pictures.Add(Picture());
                }
                else
                    apart.Add(ShareApart(pictures[step], Picture()));
            }
        }

        // The first steps paint and keep the picture; from then on every step only copies it.
        Assert.All(copied.Skip(3), Assert.True);
        // The copy is resampled, so edges move by a shade; a wrong size, place or fade would move the whole card.
        Assert.All(apart, share => Assert.InRange(share, 0, 0.002));

        // A card stretched unevenly as it grows is painted at every step.
        kept.IsEnabled = true;
        for (var step = 0; step < 4; step++)
        {
            rect.LocalScale = new Vector3(1, 0.8f + step * 0.05f, 1);
            Tick();
            Paint();
        }

        Assert.False(kept.WasCached);
    }

    /// <summary>The share of two pictures' channels that differ by more than a tenth.</summary>
    private static double ShareApart(byte[] a, byte[] b) => a.Zip(b, static (x, y) => Math.Abs(x - y) > 25 ? 1.0 : 0).Average();

    protected override void Release() => _surface.Dispose();

    private SceneObject Bubble(int index)
    {
        var bubble = Add(Box($"Bubble {index}", Vector2.Zero, new Vector2(80 + index % 6 * 190, 100 + index / 6 * 150), new Vector2(60 + index % 20 * 6, 40)));
        bubble.Add(new Image { Color = Color.Rgb(Colours[index % Colours.Length]) });
        bubble.Add(new PictureCache());
        Add(Box("Label", Vector2.Zero, new Vector2(30, 20), new Vector2(50, 16)), bubble)
            .Add(new Text { Value = $"{index}", FontSize = 14, Color = Color.White });
        return bubble;
    }

    /// <summary>Moves every bubble a little each frame, as the world under them pans, until each has kept its picture.</summary>
    private void Settle()
    {
        for (var frame = 0; frame < 4; frame++)
        {
            foreach (var cache in SceneManager.FindAll<PictureCache>())
                RectOf(cache.SceneObject).AnchoredPosition += new Vector2(frame % 2 == 0 ? 3 : -3, 1);
            Tick();
            Paint();
        }
    }

    /// <summary>The same frame painted without any kept picture.</summary>
    private byte[] Live()
    {
        var caches = SceneManager.FindAll<PictureCache>().ToList();
        caches.ForEach(static cache => cache.IsEnabled = false);
        Paint();
        var live = Picture();
        caches.ForEach(static cache => cache.IsEnabled = true);
        Settle();
        return live;
    }

    private void Paint()
    {
        _surface.Canvas.Clear(SKColors.Transparent);
        CanvasPainter.PaintAll(_surface.Canvas, new Vector2Int(1280, 720));
    }

    private byte[] Picture()
    {
        using var image = _surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.Bytes;
    }
}
