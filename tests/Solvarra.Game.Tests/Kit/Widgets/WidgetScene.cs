using Microsoft.Extensions.Time.Testing;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.Kit.Widgets;

/// <summary>A sub-scene of its own for a few widgets, played on a clock that the test turns; it starts on 2027-03-01 at 08:00.</summary>
internal sealed class WidgetScene : IDisposable
{
    private readonly GameLoop _loop;
    private readonly SceneObject _root;

    public WidgetScene()
    {
        _loop = new GameLoop(clock: Clock);
        try
        {
            _root = SceneObject.Create("Widgets");
            _root.Add(new SubScene());
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
    }

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2027, 3, 1, 8, 0, 0, TimeSpan.Zero));

    public Container Container { get; } = new("Widgets");

    /// <summary>Puts an object under the scene; call before <see cref="Play"/>.</summary>
    public T Add<T>(T component) where T : Component
    {
        component.Transform.SetParent(_root.Transform);
        return component;
    }

    public void Play() => SubScenes.Activate(_root, Container, () => Step());

    /// <summary>Runs frames of a sixtieth of a second, with the wall clock keeping pace.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(1 / 60d));
            _loop.Tick(1 / 60f);
        }
    }

    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds * 60));

    public void Dispose() => _loop.Dispose();
}
