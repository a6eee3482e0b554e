namespace Solvarra.Game.DevTools.TestBot;

/// <summary>Types into a label or a text field as the bot's UI steps need, with the field's own events.</summary>
public static class WendoUiText
{
    public const string NothingToTypeInto = "Something went wrong";

    /// <summary>A label takes the text; a field takes it with its value-changed event, then, with <paramref name="submit"/>,
    /// is submitted as the Enter key would, and its edit ends.</summary>
    /// <exception cref="InvalidOperationException">The object has neither a label nor a field.</exception>
    public static void SetText(SceneObject targetObject, string valueText, bool submit)
    {
        if (targetObject.GetComponent<TextField>() is { } field)
        {
            field.Value = valueText;
            if (submit)
                Submit(targetObject);
            else
                field.OnEndEdit.Invoke(valueText);
            return;
        }
        if (targetObject.GetComponent<Text>() is { } label)
        {
            label.Value = valueText;
            return;
        }
        throw new InvalidOperationException(NothingToTypeInto);
    }

    /// <summary>Submits the object's field as the Enter key does: its edit ends.</summary>
    public static void Submit(SceneObject obj)
    {
        if (obj.GetComponent<TextField>() is not { } field)
            return;
        field.ActivateInputField();
        if (field.IsFocused)
            field.DeactivateInputField();
        else
            field.OnEndEdit.Invoke(field.Value);
    }
}
