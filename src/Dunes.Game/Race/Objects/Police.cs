using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.Physics;
using Dunes.Engine.Rendering;
using Dunes.Game.State;

namespace Dunes.Game.Race;

/// <summary>The police car's drops: every 3.5 s while it is called and the race runs.</summary>
public sealed class Police_Car_Add_item : Behaviour
{
    public static bool isAddItem = true;

    /// <summary>Index 0 for every camel, index 1 for the police camel.</summary>
    public List<Template> Item = new();

    protected override void Start() => InvokeRepeating(Drop, 3.5f, 3.5f);

    private void Drop()
    {
        var runner = Player.Instance;
        if (runner is null || !gameObject.ActiveInHierarchy) return;
        if (runner.gameObject.Position.X > 10f && !RaceFlags.Finished && isAddItem && Item.Count > 0)
        {
            var index = FR_Control_Start.PlayerCamel == 12 && Item.Count > 1 ? 1 : 0;
            Item[index](RaceWorld.LayParent, gameObject.WorldPosition);
        }
    }

    internal static void ResetShared() => isAddItem = true;
}

/// <summary>The police car's drive in and out: a raised <see cref="EnterCar"/> toggles the "Enter" flag.</summary>
public sealed class Police_Enter : Behaviour
{
    public static bool EnterCar;
    public bool EndCar;

    /// <summary>Where the car stands beside the camel when in, and where it waits when out.</summary>
    public Vector2 InOffset = new(2.5f, 1.2f);
    public Vector2 OutOffset = new(-14f, 1.2f);

    private SpriteAnimator? anim;
    private bool entered;
    private float along;

    public bool Entered => entered;

    protected override void Start() => anim = gameObject.GetComponentInChildren<SpriteAnimator>();

    protected override void FixedUpdate()
    {
        if (EnterCar)
        {
            EnterCar = false;
            if (!EndCar)
            {
                entered = !entered;
                anim?.SetBool("Enter", entered);
            }
        }
        // Drive-in: ease toward the place beside the camel; drive-out: fall back behind it.
        var runner = Player.Instance;
        if (runner is null) return;
        along = Math.Clamp(along + (entered ? 1 : -1) * GameTime.DeltaTime * 0.6f, 0f, 1f);
        var eased = along * along * (3 - 2 * along);
        var offset = Vector2.Lerp(OutOffset, InOffset, eased);
        gameObject.WorldPosition = new Vector2(runner.gameObject.WorldPosition.X + offset.X, offset.Y);
    }

    public override void OnTriggerEnter2D(BoxCollider2D other)
    {
        if (other.Tag != RaceTags.FinishLinePlaySoundWinner) return;
        EnterCar = true;
        EndCar = true;
    }

    internal static void ResetShared() => EnterCar = false;
}

/// <summary>A dropped money note that goes 1.5 s after it was laid.</summary>
public sealed class Police_Car_Money_Destroy : Behaviour
{
    protected override void Start() => Invoke(() => GameObject.Destroy(gameObject), 1.5f);
}

/// <summary>A money note thrown up that goes when it falls back to a drawn height.</summary>
public sealed class Police_Add_Money_Shopping_CamelPage : Behaviour
{
    private Thrown flight;

    protected override void Start()
    {
        flight.Velocity += new Vector2(GameRandom.Range(3.5f, 4.1f) + flight.Velocity.X, 5f);
        flight.LandY = GameRandom.Range(-2.1f, -0.1f);
    }

    protected override void FixedUpdate()
    {
        if (flight.Step(gameObject, GameTime.DeltaTime)) GameObject.Destroy(gameObject);
    }
}
