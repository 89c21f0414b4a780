/*
 * Lays a limited number of items at the car's position while the race is on. Start sets the stock
 * and the first wait, FixedUpdate counts down and refreshes the counter text, and Drop uses up one
 * item and draws the next wait.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;

namespace Dunes.Game.Race;

/// <summary>The support car's item drops: a few per race, thrown from the car.</summary>
public sealed class Car_Add_Items : Behaviour
{
    /// <summary>Index 0 is laid with every drop; one of the others is chosen per drop.</summary>
    public List<Template> Item = new();
    public int TimeAddCount = 3;
    public int ItemCount;
    public float TimeAdd = 3f;
    public Text? Text_Item_Rimander;

    protected override void Start()
    {
        ItemCount = TimeAddCount;
        var space = GameRaceBuild.RaceSpace - 5;
        // Two or fewer items divide by 5, which also keeps a count of 0 from being a divisor. A
        // space of 60 gives 20 s for three items, but 12 s for two.
        TimeAdd = TimeAddCount <= 2 ? space / 5 : space / TimeAddCount;
    }

    protected override void FixedUpdate()
    {
        var runner = Player.Instance;
        // The countdown holds its value while any condition fails; the Item.Count check also
        // protects Item[0] in Drop.
        if (runner is not null && runner.gameObject.Position.X > 10f && !RaceFlags.Finished && ItemCount > 0 && Item.Count > 0)
        {
            TimeAdd -= GameTime.DeltaTime;
            if (TimeAdd <= 0) Drop();
        }
        if (Text_Item_Rimander is not null)
        {
            Text_Item_Rimander.gameObject.SetActive(ItemCount > 0);
            Text_Item_Rimander.Content = ItemCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void Drop()
    {
        var remaining = ItemCount - 1;
        // Waits lengthen as the stock shrinks: 11 or more left gives at most 1 s, 4 to 10 up to
        // 2.5 s, fewer up to 3.5 s.
        TimeAdd = remaining > 10 ? GameRandom.Range(0.5f, 1f)
            : remaining > 3 ? GameRandom.Range(1.5f, 2.5f)
            : GameRandom.Range(2.5f, 3.5f);
        ItemCount = remaining;
        var at = gameObject.WorldPosition;
        if (Item.Count > 1) Item[GameRandom.Range(1, Item.Count)](RaceWorld.LayParent, at);
        Item[0](RaceWorld.LayParent, at);
    }
}
