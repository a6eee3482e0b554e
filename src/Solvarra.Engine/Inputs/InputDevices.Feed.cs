/*
 * Queues what the window reports and applies it frame by frame to the state that the rest of
 * InputDevices reads out. The public methods only enqueue; BeginFrame clears the last frame's
 * news, then hands reports to Apply until MustWait holds one back. That one stays at the head and
 * holds up everything behind it, which preserves the order. Touches move and end through Advance,
 * which also keeps the mouse position.
 */
namespace Solvarra.Engine.Inputs;

// The window and tests report here, on the main thread. Reports take effect in the next frame, in order; a touch always
// begins and ends in different frames, and so does a key's press and its release, so that the quickest click or keystroke is
// still seen by code that polls, whether it asks what went down or what is held.
public static partial class InputDevices
{
    private static readonly Queue<Report> Reports = [];

    /// <summary>
    /// The order matters: MustWait takes the kinds up to MouseMove as those whose Id is a finger.
    /// </summary>
    private enum ReportKind
    {
        TouchDown,
        TouchMove,
        TouchUp,
        TouchCancel,
        MouseMove,
        MouseLeave,
        Wheel,
        KeyDown,
        KeyUp,
        Text,
    }

    public static void MoveMouse(Vector2 position) => Reports.Enqueue(new(ReportKind.MouseMove, MouseFinger, position));

    public static void PressMouse(Vector2 position)
    {
        // The move makes the mouse present, which the touch alone does not.
        MoveMouse(position);
        BeginTouch(MouseFinger, position);
    }

    public static void ReleaseMouse(Vector2 position) => EndTouch(MouseFinger, position);

    public static void LeaveWindow() => Reports.Enqueue(new(ReportKind.MouseLeave));

    public static void TurnWheel(Vector2 notches) => Reports.Enqueue(new(ReportKind.Wheel, Point: notches));

    public static void BeginTouch(int fingerId, Vector2 position) => Reports.Enqueue(new(ReportKind.TouchDown, fingerId, position));

    public static void MoveTouch(int fingerId, Vector2 position) => Reports.Enqueue(new(ReportKind.TouchMove, fingerId, position));

    public static void EndTouch(int fingerId, Vector2 position) => Reports.Enqueue(new(ReportKind.TouchUp, fingerId, position));

    /// <summary>Ends a touch without a click or a drop.</summary>
    public static void CancelTouch(int fingerId) => Reports.Enqueue(new(ReportKind.TouchCancel, fingerId));

    /// <summary>Report a held key's repeats too: text fields use them, <see cref="WasKeyPressed"/> does not.</summary>
    public static void PressKey(Key key) => Reports.Enqueue(new(ReportKind.KeyDown, (int)key));

    public static void ReleaseKey(Key key) => Reports.Enqueue(new(ReportKind.KeyUp, (int)key));

    /// <summary>Typed or pasted text.</summary>
    public static void TypeText(string text) => Reports.Enqueue(new(ReportKind.Text, Text: text));

    internal static void BeginFrame()
    {
        // Comes first because it clears the states that MustWait looks for: the report at the head
        // then never waits, so a queue that is not empty moves on by at least one report a frame.
        ForgetLastFrame();
        while (Reports.TryPeek(out var report) && !MustWait(report))
            Apply(Reports.Dequeue());
    }

    private static void ForgetLastFrame()
    {
        PressedKeys.Clear();
        ReleasedKeys.Clear();
        Strokes.Clear();
        WheelDelta = default;
        CurrentTouches.RemoveAll(static touch => touch.IsOver);
        for (var i = 0; i < CurrentTouches.Count; i++)
            CurrentTouches[i] = CurrentTouches[i] with { DeltaPosition = default, Phase = TouchPhase.Stationary };
    }

    /// <summary>
    /// Holds back a report that would overwrite a touch's beginning or end, or follow a key's
    /// press, before a frame has shown it. A press and release queued together give Began in one
    /// frame and Ended in the next.
    /// </summary>
    private static bool MustWait(in Report report) => report.Kind switch
    {
        <= ReportKind.MouseMove => FindTouch(report.Id) is { Phase: TouchPhase.Began } or { IsOver: true },
        ReportKind.KeyUp => PressedKeys.Contains((Key)report.Id),
        _ => false,
    };

    private static void Apply(in Report report)
    {
        switch (report.Kind)
        {
            // A second down for a finger still listed is ignored.
            case ReportKind.TouchDown when IndexOf(report.Id) < 0:
                CurrentTouches.Add(new Touch(report.Id, report.Point, default, TouchPhase.Began));
                Advance(report.Id, report.Point, TouchPhase.Began);
                break;
            case ReportKind.TouchMove or ReportKind.MouseMove:
                IsMousePresent |= report.Kind == ReportKind.MouseMove;
                Advance(report.Id, report.Point, TouchPhase.Moved);
                break;
            case ReportKind.TouchUp:
                Advance(report.Id, report.Point, TouchPhase.Ended);
                break;
            // The report carries no position, so the touch ends where it last was.
            case ReportKind.TouchCancel when FindTouch(report.Id) is { } touch:
                Advance(report.Id, touch.Position, TouchPhase.Canceled);
                break;
            case ReportKind.MouseLeave:
                IsMousePresent = false;
                break;
            case ReportKind.Wheel:
                WheelDelta += report.Point;
                break;
            case ReportKind.KeyDown:
                Strokes.Add(new Keystroke(null, (Key)report.Id));
                // Add returns false for a repeat, which is thus a keystroke but not a new press.
                if (HeldKeys.Add((Key)report.Id))
                    PressedKeys.Add((Key)report.Id);
                break;
            case ReportKind.KeyUp when HeldKeys.Remove((Key)report.Id):
                ReleasedKeys.Add((Key)report.Id);
                break;
            case ReportKind.Text:
                Strokes.Add(new Keystroke(report.Text, default));
                break;
        }
    }

    private static void Advance(int fingerId, Vector2 position, TouchPhase phase)
    {
        if (fingerId == MouseFinger)
            MousePosition = position;
        var index = IndexOf(fingerId);
        // A move to the same place leaves the phase as it was, while an end there still counts.
        if (index < 0 || (phase == TouchPhase.Moved && CurrentTouches[index].Position == position))
            return;
        var touch = CurrentTouches[index];
        // Adds up the frame's moves: from x 10 to 13 and then 18, the delta goes to 3, then 8.
        CurrentTouches[index] = new Touch(fingerId, position, touch.DeltaPosition + position - touch.Position, phase);
    }

    /// <summary>
    /// Id is a finger or a Key cast to int, and Point a position or the wheel's notches, depending
    /// on Kind.
    /// </summary>
    private readonly record struct Report(ReportKind Kind, int Id = 0, Vector2 Point = default, string? Text = null);
}
