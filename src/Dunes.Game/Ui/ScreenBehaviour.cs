using Dunes.Engine.Core;
using Dunes.Engine.UI;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Ui;

/// <summary>A part a screen's controller needs is not in what its builder made: the two are out of step.</summary>
public sealed class MissingPartException(string screen, string part)
    : Exception($"{screen}: scene part '{part}' is missing");

/// <summary>
/// A screen controller. It binds the parts its scene builder made by their names, once, when it wakes; a
/// missing part throws <see cref="MissingPartException"/> (logged as a fault, and caught by the test that
/// builds every scene), never a silent stand-in. Texts that the controller sets itself are shown in
/// <see cref="ShowLanguage"/>, which also runs again when the language changes.
/// </summary>
public abstract class ScreenBehaviour : Behaviour
{
    private Parts Found => new(gameObject, GetType().Name);

    protected GameObject Part(string name) => Found.Part(name);

    protected T PartOf<T>(string name) where T : Component => Found.Of<T>(name);

    /// <summary>The first object with the tag (list containers are found by tag).</summary>
    protected GameObject TaggedPart(string tag) =>
        (gameObject.Scene?.FindWithTag(tag) ?? SceneDirector.FindWithTag(tag)).FirstOrDefault() ?? throw new MissingPartException(GetType().Name, "#" + tag);

    protected UiText TextPart(string name) => PartOf<UiText>(name);
    protected Image ImagePart(string name) => PartOf<Image>(name);
    protected Button ButtonPart(string name) => PartOf<Button>(name);
    protected InputField FieldPart(string name) => PartOf<InputField>(name);

    /// <summary>Sets the label of a text, an input's placeholder or a button by name.</summary>
    protected void SetText(string name, string content) => ScreenTexts.SetLabel(Part(name), content);

    /// <summary>Shows the texts this controller sets itself in the current language; runs again after a language change.</summary>
    protected internal virtual void ShowLanguage() { }
}
