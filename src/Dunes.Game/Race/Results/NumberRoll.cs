namespace Dunes.Game.Race.Results;

/// <summary>A figure that rolls from one value to another over a fixed time, so a changed number is seen changing.</summary>
public sealed class NumberRoll
{
    private readonly long from;
    private readonly long to;
    private readonly float duration;
    private float elapsed;

    public NumberRoll(long from, long to, float duration)
    {
        this.from = from;
        this.to = to;
        this.duration = duration <= 0 ? 0.0001f : duration;
    }

    public bool Done => elapsed >= duration;

    public long Value => Done ? to : from + (long)((to - from) * (double)(elapsed / duration));

    public long Advance(float dt)
    {
        if (dt > 0) elapsed += dt;
        return Value;
    }
}
