using System.Collections;

namespace Solvarra.Game.Core.Inputs;

public sealed partial class Input
{
    /// <summary>
    /// Runs a routine step by step and tells <paramref name="done"/> how it ended: with the error that a step raised, which
    /// is logged and ends the routine, or with none. Between steps it waits for what the routine asked for.
    /// </summary>
    public static IEnumerator runThrowingIterator(IEnumerator routine, Action<Exception?> done)
    {
        var stepped = new SteppedRoutine(routine);
        while (true)
        {
            bool more;
            try
            {
                more = stepped.Step();
            }
            catch (Exception exception)
            {
                Logger.LogError(nameof(Input), exception.ToString());
                done(exception);
                yield break;
            }

            if (!more)
                break;
            yield return stepped.Waiting;
        }

        done(null);
    }
}
