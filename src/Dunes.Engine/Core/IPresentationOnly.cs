namespace Dunes.Engine.Core;

/// <summary>
/// A behaviour whose frame work only changes what is seen or heard (animation frames, particles, volume, a bob):
/// a run with no window skips its Update, LateUpdate and FixedUpdate. It still wakes, starts and runs its timed
/// calls, and nothing the race counts may read what it writes.
/// </summary>
public interface IPresentationOnly;
