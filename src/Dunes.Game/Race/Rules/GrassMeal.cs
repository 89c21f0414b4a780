namespace Dunes.Game.Race;

/// <summary>What eating grass costs and gives, by the stamina and the grass held (both read once).</summary>
public readonly record struct GrassMeal(int Eaten, float Stamina)
{
    public static readonly GrassMeal None = new(0, 0);

    public bool Happens => Eaten > 0;

    public static GrassMeal For(float stamina, int grass)
    {
        if (stamina > 0.8f && stamina < 1f) return grass >= 1 ? new(1, 1f) : None;
        if (stamina > 0.4f && stamina <= 0.8f) return grass >= 2 ? new(2, 1f) : None;
        if (stamina > 0.2f && stamina <= 0.4f) return grass >= 3 ? new(3, 1f) : None;
        if (stamina > 0f && stamina <= 0.2f) return grass >= 4 ? new(4, 1f) : None;
        if (stamina <= 0f)
        {
            return grass switch
            {
                >= 4 => new(4, 1f),
                3 => new(3, 0.8f),
                2 => new(2, 0.5f),
                1 => new(1, 0.25f),
                _ => None,
            };
        }
        return None; // full stamina (or above)
    }
}
