/*
 * Restarts the AudioSource on its own object from Update whenever it is not playing; without one
 * it does nothing.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Physics;
using Dunes.Engine.Rendering;

namespace Dunes.Game.Race;

/// <summary>Keeps its sound going.</summary>
public sealed class PlaySound : Behaviour
{
    protected override void Update()
    {
        var source = GetComponent<Dunes.Engine.Audio.AudioSource>();
        if (source is not null && !source.IsPlaying) source.Play();
    }
}
