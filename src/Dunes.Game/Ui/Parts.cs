using Dunes.Engine.Core;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Ui;

/// <summary>
/// Finds the parts a builder made by their names, from one object of the screen; a part that is not there
/// throws <see cref="MissingPartException"/> naming the screen. Every binding of a controller goes through this.
/// </summary>
public readonly struct Parts(GameObject from, string screen)
{
    public GameObject Part(string name) =>
        from.FindDeep(name) ?? from.Scene?.Find(name) ?? SceneDirector.Building?.Find(name) ?? throw new MissingPartException(screen, name);

    public T Of<T>(string name) where T : Component
    {
        var go = Part(name);
        return go.GetComponent<T>() ?? go.GetComponentInChildren<T>() ?? throw new MissingPartException(screen, $"{name} ({typeof(T).Name})");
    }

    public UiText Text(string name) => Of<UiText>(name);
}
