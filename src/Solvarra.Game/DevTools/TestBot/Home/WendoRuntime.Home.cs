using System.Collections;

namespace Solvarra.Game.DevTools.TestBot;

// The home map's steps: repairables, home objects, pedestals, quest buttons and removals, in that order.
public sealed partial class WendoRuntime
{
    /// <summary>Tries the home's steps in turn; one that went well sets <see cref="WhatToDoHomeWentWell"/> or pushes a task.</summary>
    [Unbuilt]
    public IEnumerator WhatToDoHome()
    {
        yield break;
    }
}
