namespace Solvarra.Model.Fixtures;

public static class GameLoopExtensions
{
    private const float Frame = 1 / 30f;

    /// <summary>Ticks frames until the task ends, and fails when it does not within <paramref name="frames"/>.</summary>
    public static T Drive<T>(this GameLoop loop, Task<T> task, int frames = 200)
    {
        for (var frame = 0; frame < frames && !task.IsCompleted; frame++)
            loop.Tick(Frame);
        if (!task.IsCompleted)
            throw new TimeoutException("the task did not end within " + frames + " frames");
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Ticks that many frames.</summary>
    public static void Frames(this GameLoop loop, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
            loop.Tick(Frame);
    }
}
