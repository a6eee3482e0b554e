namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>A spoken line that a tap, Return or Space closes.</summary>
public sealed class UiText : UiTextBase<UiText>
{
    /// <summary>A release this soon after the line appears belongs to the tap that brought it.</summary>
    public const float Deafness = 0.1f;

    public override void Update(float deltaTime)
    {
        Spoken.Follow();
        if (!Ended && TimeDelay >= Deafness && GoOn.Now)
        {
            End(notify: true);
            return;
        }

        TimeDelay += deltaTime;
    }

    protected override void SpeakerPopulate() => Spoken.Populate(_line);

    protected override UiText CloneInternal() => CopyLineTo(new UiText());
}
