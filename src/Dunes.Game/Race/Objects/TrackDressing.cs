using Dunes.Engine.Core;
using Dunes.Engine.Physics;
using Dunes.Engine.Rendering;

namespace Dunes.Game.Race;

/// <summary>Lays its template every 2.5 s (first after 1.5 s) while its object is shown.</summary>
public sealed class Show_Add_Items : Behaviour
{
    public Template? Add_Item;

    protected override void Start() => InvokeRepeating(Lay, 1.5f, 2.5f);

    private void Lay()
    {
        if (gameObject.ActiveInHierarchy) Add_Item?.Invoke(RaceWorld.LayParent, gameObject.WorldPosition);
    }
}

/// <summary>A moving object that sweeps holes and coins out of its way.</summary>
public sealed class Obj_Move : Behaviour
{
    public float Speed = -1.5f;

    protected override void Update() => gameObject.Position += new System.Numerics.Vector2(Speed * GameTime.DeltaTime, 0);

    public override void OnTriggerEnter2D(BoxCollider2D other)
    {
        if (other.Tag is RaceTags.Hole or RaceTags.Coin) GameObject.Destroy(other.gameObject);
    }
}

/// <summary>Removes its object once the camel is more than 15 units past it.</summary>
public sealed class Obj_Clear : Behaviour
{
    public const float Behind = 15f;

    protected override void Update()
    {
        var runner = Player.Instance;
        if (runner is not null && runner.gameObject.WorldPosition.X - gameObject.WorldPosition.X > Behind)
            GameObject.Destroy(gameObject);
    }
}

/// <summary>A fence piece: every fence of a race shows the race's one variant.</summary>
public sealed class Fence : Behaviour
{
    public List<string> Sprites = new();

    protected override void Start()
    {
        if (Sprites.Count == 0) return;
        var sr = GetComponent<SpriteRenderer>();
        if (sr is not null) sr.Sprite = Sprites[Math.Clamp(Control_Game.FenceNm, 0, Sprites.Count - 1)];
    }
}

/// <summary>A cactus with one of its four pictures.</summary>
#pragma warning disable CS8981 // the class keeps the track's own name
public sealed class cactus : Behaviour
#pragma warning restore CS8981
{
    public List<string> Sprites = new();

    protected override void Start()
    {
        var n = GameRandom.Range(0, 4);
        var sr = GetComponent<SpriteRenderer>();
        if (sr is not null && Sprites.Count > 0) sr.Sprite = Sprites[Math.Min(n, Sprites.Count - 1)];
    }
}

/// <summary>A block with a random picture from its list (and the contact tag that goes with that picture).</summary>
public sealed class Block_img : Behaviour
{
    public List<string> Sprites = new();
    public List<string> Tags = new();

    protected override void Start()
    {
        var n = GameRandom.Range(0, Sprites.Count);
        var sr = GetComponent<SpriteRenderer>();
        if (sr is not null && Sprites.Count > 0) sr.Sprite = Sprites[n];
        if (n < Tags.Count) gameObject.Tag = Tags[n];
    }
}

/// <summary>The wooden pole's up-and-down ride across the lanes, at its own pace.</summary>
public sealed class Wood_UpDown_anime_Speed : Behaviour
{
    public const float Cycle = 2.4f;
    public const float Travel = 1.3f;
    public float Speed = 1f;
    public GameObject? Pole;
    private float phase;

    protected override void Start() => Speed = GameRandom.Range(0.8f, 1.2f);

    protected override void Update()
    {
        phase += GameTime.DeltaTime * Speed;
        if (Pole is not null) Pole.Position = new System.Numerics.Vector2(0, -Travel + Travel * MathF.Sin(phase / Cycle * 2f * MathF.PI));
    }

    /// <summary>Once the camel hit it, the pole reacts no more.</summary>
    public void StopReacting()
    {
        var box = Pole?.GetComponent<BoxCollider2D>();
        if (box is not null) box.Enabled = false;
    }
}

/// <summary>Each call toggles its object's "SlideIn" state (a panel that slides in and out).</summary>
public sealed class BTN_Animation : Behaviour
{
    public bool SlideIn;
    public float InX;
    public float OutX;

    public void SettingBTN_Slide()
    {
        SlideIn = !SlideIn;
        gameObject.Position = gameObject.Position with { X = SlideIn ? InX : OutX };
    }
}

/// <summary>Keeps its sound going.</summary>
public sealed class PlaySound : Behaviour
{
    protected override void Update()
    {
        var source = GetComponent<Dunes.Engine.Audio.AudioSource>();
        if (source is not null && !source.IsPlaying) source.Play();
    }
}
