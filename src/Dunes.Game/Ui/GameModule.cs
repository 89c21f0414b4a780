namespace Dunes.Game.Ui;

/// <summary>
/// One subsystem's registration: the scenes it builds and the class-wide values it puts back to their start
/// values. The boot walks every module for both, so a new subsystem adds one module and nothing else.
/// </summary>
public interface IGameModule
{
    void RegisterScenes();

    /// <summary>Every class-wide (static) value of the subsystem back to its start value, every static event emptied.</summary>
    void ResetShared();
}
