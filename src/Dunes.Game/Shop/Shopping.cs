/*
 * Runs the shop hub, from which the buttons lead to the separate shops, the luck box and home.
 * Awake collects the parts by name and the arrows by tag; Start then fills in money and pictures
 * from the shared state and the device settings, and counts the visit.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Shop;

/// <summary>The shop hub: money, the current camel and car, hint arrows on the first five visits, and the way to every shop.</summary>
public sealed class Shopping : ScreenBehaviour
{
    public const string VisitsKey = "firstTime_Arrow_Shopping";

    private UiText money = null!;
    private Image camel = null!, car = null!;
    private List<GameObject> arrows = null!;

    protected override void Awake()
    {
        money = TextPart("Text_FullMony");
        camel = ImagePart("GoPage_Shopping_Camel_Picture");
        car = ImagePart("GoPage_Shopping_Car_Picture");
        // A hub outside a scene gets an empty list, so Start needs no null check.
        arrows = (gameObject.Scene?.FindWithTag(ShoppingScene.ArrowTag) ?? []).ToList();
    }

    protected override void Start()
    {
        money.Content = Kit.Amount(FR_Control_Start.FullMony);
        var visits = Device.Settings.GetInt(VisitsKey, 0);
        // The count is read before it is raised: visits one to five read 0 to 4 and keep the
        // arrows, and the sixth reads 5 and removes them.
        if (visits > 4)
            foreach (var arrow in arrows) GameObject.Destroy(arrow);
        Device.Settings.SetInt(VisitsKey, visits + 1);
        // The stored numbers are zero-based and the picture names one-based.
        camel.Sprite = ShopPictures.Camel(Device.Settings.GetInt("PlayerCamel", 0) + 1);
        car.Sprite = ShopPictures.Car(Device.Settings.GetInt("PlayerCar", 0) + 1);
    }

    public void GoPage_Shopping_Camel() => Scenes.Go(Scenes.Shopping_Camel);
    public void GoPage_Shopping_Car() => Scenes.Go(Scenes.Shopping_Car);
    public void GoPage_Shopping_ItemTools() => Scenes.Go(Scenes.Shopping_Honey_Oil_Grass);
    public void GoPage_Aly_And_Stick() => Scenes.Go(Scenes.Aly_And_Stick);
    public void GoPage_Box_Luck() => Scenes.Go(Scenes.Box_Luck);
    public void GoPageHome() => Scenes.Go(Scenes.Start);
}
