namespace Solvarra.Game.Quests.Dialogues;

/// <summary>
/// A character who talks in cut-scenes: its portrait, the key of its name, and where its bubble and the camera's target float
/// about it. Dialogue steps read it when a line starts and in every frame of the line, so a speaker who moves takes its bubble
/// along.
/// </summary>
public sealed class SimpleDialogueSpeaker : Component
{
    [Authored] internal string _characterNameTag = "";
    [Authored] internal string _characterEditorName = "";
    [Authored(Optional = true)] internal Sprite? _avatar;
    [Authored] internal Vector3 _bubbleOffset;
    [Authored] internal Vector3 _cameraOffset;

    public string CharacterNameTag => _characterNameTag;

    public string CharacterEditorName => _characterEditorName;

    public Sprite? Avatar => _avatar;

    public Vector3 BubblePosition => Transform.Position + _bubbleOffset;

    public Vector3 CameraTargetPosition => Transform.Position + _cameraOffset;

    public void SetTag(string tag) => _characterNameTag = tag;
}
