using Dunes.Engine.Core;
using Dunes.Engine.Rendering;
using Dunes.Engine.UI;

using Dunes.Game.Ui;

namespace Dunes.Game.Race;

/// <summary>
/// The race field: how many camels race at the race level and where they start; then, every 0.1 s, the
/// player's live rank and the drawing order that puts lower camels in front.
/// </summary>
public sealed class SortingRanking : Behaviour
{
    public static int c_Ranking = 1;
    public static int CamelCount = 4;

    /// <summary>The opponents Camel2 … Camel10, top of the track to the bottom.</summary>
    public List<GameObject> Camels = new();
    /// <summary>The opponents' cars, index 0 … 8.</summary>
    public List<GameObject> Cars = new();
    public Text? Text_CamelCount;

    private readonly List<GameObject> racing = new();
    private int level;

    protected override void Start()
    {
        Text_CamelCount = new Parts(gameObject, nameof(SortingRanking)).Text("Text_CamelCount");
        level = GameRaceBuild.lv;
        CamelCount = RaceField.CamelCount(level);
        var starts = RaceField.CamelStarts(level);
        var carStarts = RaceField.CarStarts(level);
        racing.Clear();
        for (var i = 0; i < Camels.Count; i++)
        {
            var camel = Camels[i];
            if (i < starts.Count)
            {
                camel.Position = starts[i];
                racing.Add(camel);
            }
            else GameObject.Destroy(camel);
        }
        for (var i = 0; i < Cars.Count; i++)
        {
            if (i < carStarts.Count) Cars[i].Position = carStarts[i];
            else GameObject.Destroy(Cars[i]);
        }
        if (Text_CamelCount is not null) Text_CamelCount.Content = CamelCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        CheckRanking_OrderCamels();
        InvokeRepeating(CheckRanking_OrderCamels, 0.1f, 0.1f);
    }

    /// <summary>The opponents still on the track.</summary>
    public IEnumerable<GameObject> Racing => racing.Where(c => !c.IsDestroyed);

    public void CheckRanking_OrderCamels()
    {
        var runner = Player.Instance;
        if (runner is null) return;

        // 1. rider layers follow the camel's layer
        var camelSprite = runner.CamelSprite;

        alive.Clear();
        foreach (var c in racing)
            if (!c.IsDestroyed) alive.Add(c);

        // 2. rank, frozen after the finish
        if (!RaceFlags.Finished)
        {
            xs.Clear();
            foreach (var c in alive) xs.Add(c.WorldPosition.X);
            c_Ranking = RankRules.Rank(runner.gameObject.WorldPosition.X, xs);
        }

        // 3. layering: lower on the track is drawn in front
        ys.Clear();
        foreach (var c in alive) ys.Add(c.WorldPosition.Y);
        var playerLayer = RankRules.Layers(runner.gameObject.WorldPosition.Y, ys, layers);
        for (var i = 0; i < alive.Count; i++) SetLayers(alive[i], layers[i]);
        if (camelSprite is not null) camelSprite.SortingOrder = playerLayer;
        if (runner.PsRun is not null) runner.PsRun.SortingOrder = playerLayer - 1;
        if (runner.PsMissile is not null) runner.PsMissile.SortingOrder = playerLayer - 1;
        SetLayer(runner.Aly, playerLayer + 1);
        SetLayer(runner.AlyStick, playerLayer + 2);
    }

    private readonly List<GameObject> alive = new();
    private readonly List<float> xs = new();
    private readonly List<float> ys = new();
    private readonly List<int> layers = new();
    private readonly List<SpriteRenderer> sprites = new();

    private static void SetLayer(GameObject? go, int layer)
    {
        var sr = go?.GetComponent<SpriteRenderer>();
        if (sr is not null) sr.SortingOrder = layer;
    }

    /// <summary>An opponent's camel, rider and stick keep their order among themselves.</summary>
    private void SetLayers(GameObject camel, int layer)
    {
        sprites.Clear();
        camel.GetComponentsInChildren(sprites);
        var k = 0;
        foreach (var sr in sprites) sr.SortingOrder = layer + k++;
    }

    internal static void ResetShared()
    {
        c_Ranking = 1;
        CamelCount = 4;
    }
}
