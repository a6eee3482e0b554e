namespace Solvarra.Game.Kit.Bubbles;

/// <summary>
/// The bubbles that the player has just called up by a tap, on the map or on another bubble: the object's reply to a tap
/// comes in the same frame or within a few, and it must show where the player looks for it.
/// </summary>
internal sealed class CalledUpBubbles
{
    /// <summary>A bubble shown within this many frames of a press or release on the map is one the player has just called up.</summary>
    private const int TapEchoFrames = 10;

    private readonly HashSet<ISortableBubble> _calledUp = new(ReferenceEqualityComparer.Instance);
    private int _lastPointerFrame = int.MinValue / 2;

    public void NotePointer() => _lastPointerFrame = Time.FrameCount;

    public void NoteShown(ISortableBubble bubble)
    {
        if (Time.FrameCount - _lastPointerFrame <= TapEchoFrames)
            _calledUp.Add(bubble);
    }

    public bool Contains(ISortableBubble bubble) => _calledUp.Contains(bubble);

    public void Forget(ISortableBubble bubble) => _calledUp.Remove(bubble);

    public void ForgetDestroyed() => _calledUp.RemoveWhere(static bubble => bubble is Component component && !component.IsAlive());
}
