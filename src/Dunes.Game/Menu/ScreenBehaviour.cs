using Dunes.Engine.Core;
using Dunes.Engine.UI;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Menu;

/// <summary>
/// A screen controller that finds the parts its scene builder made by their names. A part that is missing
/// (a builder out of step with its controller) is logged once and replaced by a detached stand-in, so the
/// screen keeps working instead of failing.
/// </summary>
public abstract class ScreenBehaviour : Behaviour
{
    protected GameObject Part(string name)
    {
        var found = gameObject.FindDeep(name) ?? gameObject.Scene?.Find(name);
        if (found is not null) return found;
        DebugLog.Log($"{GetType().Name}: scene part '{name}' is missing");
        return new GameObject(name, null) { };
    }

    protected T PartOf<T>(string name) where T : Component, new()
    {
        var go = Part(name);
        return go.GetComponent<T>() ?? go.GetComponentInChildren<T>() ?? go.AddComponent<T>();
    }

    protected UiText TextPart(string name) => PartOf<UiText>(name);
    protected Image ImagePart(string name) => PartOf<Image>(name);
    protected Button ButtonPart(string name) => PartOf<Button>(name);
    protected InputField FieldPart(string name) => PartOf<InputField>(name);

    /// <summary>Sets the label of a button or text by name, if the scene has it.</summary>
    protected void SetText(string name, string content)
    {
        var go = gameObject.FindDeep(name) ?? gameObject.Scene?.Find(name);
        if (go is null) return;
        if (go.GetComponent<UiText>() is { } t) t.Content = content;
        else if (go.GetComponent<InputField>() is { } f) f.Placeholder = content;
        else if (go.GetComponentInChildren<UiText>() is { } c) c.Content = content;
    }
}
