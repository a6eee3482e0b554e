namespace Solvarra.Game.Kit.Widgets;

/// <summary>What a hint shows, told when the hint opens and closes; the container calls it without knowing the data.</summary>
public interface Internal_IHintContent
{
    void OnShow();

    void OnHide();
}

/// <summary>A hint's content that shows data of one kind.</summary>
public interface IHintContent<T> : Internal_IHintContent
    where T : IHintContentData
{
    T? Data { get; set; }
}

/// <summary>Marks the data that a hint content shows.</summary>
public interface IHintContentData;

/// <summary>The kinds of content that a hint box carries.</summary>
public enum HintContentType
{
    Invalid = 0,
    Reward = 1,
}

/// <summary>The side of the hint box that its pointed tail sticks out of, towards what it explains.</summary>
public enum HintTailDirection
{
    Invalid = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
}

/// <summary>A tail of the hint box, and where the box hangs from when that tail shows.</summary>
public sealed class HintTailPair
{
    [Authored] public HintTailDirection direction;
    [Authored] public SceneObject tail = null!;

    /// <summary>The box's pivot for this tail, so that the tail's tip lands on the hinted point.</summary>
    [Authored] public Vector2 pivotOffset;
}

/// <summary>One content object of the hint box, by kind.</summary>
public sealed class SerializationHintContentPair
{
    [Authored] public HintContentType type;
    [Authored] public SceneObject content = null!;
}
