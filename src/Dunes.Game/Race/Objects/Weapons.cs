using Dunes.Engine.Core;
using Dunes.Engine.Physics;

namespace Dunes.Game.Race;

/// <summary>A shot of camel 10 or 11: flies ahead and blows up the first obstacle it meets.</summary>
public abstract class Shot : Behaviour
{
    protected abstract float ExtraSpeed { get; }
    protected abstract float Lifetime { get; }
    protected virtual bool HitsCamels => false;

    private float speed;
    private bool spent;

    public float Speed => speed;

    protected override void Awake()
    {
        speed = Player.CamelsSpeed + ExtraSpeed;
        Invoke(() => GameObject.Destroy(gameObject), Lifetime);
    }

    protected override void FixedUpdate() => gameObject.Position += new System.Numerics.Vector2(speed * GameTime.DeltaTime, 0);

    public override void OnTriggerEnter2D(BoxCollider2D other)
    {
        if (spent) return;
        var tag = other.Tag;
        if (tag == RaceTags.FinishLine)
        {
            spent = true;
            GameObject.Destroy(gameObject);
            return;
        }
        var obstacle = tag is RaceTags.Cactus or RaceTags.Wood_UpDown or RaceTags.Splash or RaceTags.Hole;
        if (!obstacle && !(HitsCamels && tag == RaceTags.Camels)) return;
        spent = true;
        TrackTemplates.Explosion(RaceWorld.LayParent, gameObject.WorldPosition);
        // The box may sit on a part of the obstacle (a pole on its stand): remove the whole obstacle.
        var target = other.gameObject;
        while (target.Parent is not null && target.Parent != RaceWorld.Track) target = target.Parent;
        GameObject.Destroy(target);
        GameObject.Destroy(gameObject);
    }
}

public sealed class Bullet_Gun : Shot
{
    protected override float ExtraSpeed => 15f;
    protected override float Lifetime => 2.5f;
}

public sealed class Bullet_RPG : Shot
{
    protected override float ExtraSpeed => 10f;
    protected override float Lifetime => 3.5f;
    protected override bool HitsCamels => true;
}

/// <summary>The blast of a shot; it goes after 1.2 s.</summary>
public sealed class Missil_car_Explosion : Behaviour
{
    protected override void Awake() => Invoke(() => GameObject.Destroy(gameObject), 1.2f);
}
