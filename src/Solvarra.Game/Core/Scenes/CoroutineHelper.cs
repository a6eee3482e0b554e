using System.Collections;

namespace Solvarra.Game.Core.Scenes;

public static class CoroutineHelper
{
    /// <summary>Waits in scaled game time.</summary>
    public static IEnumerator WaitForSeconds(float seconds) => Routine.Wait(seconds);
}
