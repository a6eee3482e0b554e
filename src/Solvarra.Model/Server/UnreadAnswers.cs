using Solvarra.Model.Server;

// In the root namespace, so that every file of the game meets it before the engine's own, whatever it imports.
namespace Solvarra;

/// <summary>
/// An answer says what became of a call or of a model step that can be refused or lost: its caller reads it. Letting one
/// run unawaited would drop that, so it does not compile; a task that carries no answer is forgotten as before.
/// </summary>
public static class UnreadAnswers
{
    [Obsolete("An answer says what became of the call: await it and handle each outcome.", error: true)]
    public static void Forget<TResponse>(this Task<ServerAnswer<TResponse>> answer) where TResponse : class =>
        throw new NotSupportedException("An answer is read, never forgotten.");
}
