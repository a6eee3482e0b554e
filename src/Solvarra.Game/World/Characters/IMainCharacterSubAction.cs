using System.Collections;

namespace Solvarra.Game.World.Characters;

/// <summary>One step of a character's action, run once per frame by its character's queue.</summary>
public interface IMainCharacterSubAction
{
    IEnumerator Start(MainCharacterController controller);

    /// <summary>False ends the action after this step.</summary>
    bool Success { get; }

    void Cancel();
}
