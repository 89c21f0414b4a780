using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Luck;

/// <summary>
/// The luck box: a box opens when money and cups reach its price and cup count; its price is taken, the frame
/// flickers through the box's prizes every 0.2 s for five seconds and pays the prize it stopped on.
/// </summary>
public sealed class Box_Luck : ScreenBehaviour
{
    public const float DrawEvery = 0.2f;
    public const float DrawSeconds = 5f;

    public int StartRND, ENDRand, FinalNumRand = -1;

    /// <summary>A box is open and its draw still running: nothing else can be bought or left.</summary>
    public bool Drawing { get; private set; }

    /// <summary>How many prize numbers this opening has drawn so far.</summary>
    public int Draws { get; private set; }

    /// <summary>The prize paid last, or null before the first.</summary>
    public BoxPrize? Paid { get; private set; }

    private UiText cups = null!, money = null!, caption = null!;
    private readonly Dictionary<LuckBox, Button> boxes = new();
    private GameObject frame = null!, close = null!;
    private Image shine = null!;
    private UiBurst ps = null!;
    private AudioSource sound = null!;
    private GameObject[] prizes = null!;
    private LuckBox? open;

    protected override void Awake()
    {
        cups = TextPart("Text_WinnerCup");
        money = TextPart("Text_Mony");
        foreach (var box in LuckBoxes.All) boxes[box] = ButtonPart(box.ButtonName);
        frame = Part("Frame_RND");
        close = Part("BTN_Close");
        shine = ImagePart("Image_Shine");
        ps = PartOf<UiBurst>("Ps");
        sound = PartOf<AudioSource>("sound_StarPs");
        caption = TextPart("Text_Prize");
        var views = Part(BoxLuckScene.PrizesName);
        prizes = Enumerable.Range(0, BoxPrizes.Count)
            .Select(n => views.Find(BoxLuckScene.PrizesName + "_" + n) ?? throw new MissingPartException(nameof(Box_Luck), BoxLuckScene.PrizesName + "_" + n))
            .ToArray();
    }

    protected override void Start()
    {
        cups.Content = Kit.Amount(FR_Control_Start.WinnerCup);
        shine.gameObject.SetActive(false);
        frame.SetActive(false);
        Update();
    }

    protected override void Update()
    {
        money.Content = Kit.Amount(FR_Control_Start.FullMony);
        foreach (var (box, button) in boxes)
            Kit.SetUsable(button, !Drawing && LuckBoxes.Opens(box, FR_Control_Start.FullMony, FR_Control_Start.WinnerCup));
    }

    protected internal override void ShowLanguage() =>
        caption.Content = Drawing ? BoxLuckTexts.Messages["Drawing"] : Paid is { } p ? BoxLuckTexts.Describe(p) : "";

    public void GMRND_BOX_10() => Open(LuckBoxes.Box10K);
    public void GMRND_BOX_100() => Open(LuckBoxes.Box100K);
    public void GMRND_BOX_500() => Open(LuckBoxes.Box500K);
    public void GMRND_BOX_1M() => Open(LuckBoxes.Box1M);

    /// <summary>Opens a box when its gate holds at the press and no draw is running; false otherwise.</summary>
    public bool Open(LuckBox box)
    {
        if (Drawing || !LuckBoxes.Opens(box, FR_Control_Start.FullMony, FR_Control_Start.WinnerCup)) return false;
        LuckPay.Debit(box);
        open = box;
        StartRND = box.StartRND;
        ENDRand = box.ENDRand;
        FinalNumRand = -1;
        Draws = 0;
        Drawing = true;
        Paid = null;

        frame.SetActive(true);
        close.SetActive(false);
        shine.gameObject.SetActive(false);
        ShowOnly(-1);
        ShowLanguage();
        InvokeRepeating(DrawOne, DrawEvery, DrawEvery);
        Invoke(Finish, DrawSeconds);
        return true;
    }

    private void DrawOne()
    {
        if (open is null) return;
        FinalNumRand = LuckBoxes.Draw(open);
        Draws++;
        ShowOnly(FinalNumRand);
        AudioSource.PlayEffect(LuckPictures.TickSound, 0.6f);
    }

    private void ShowOnly(int number)
    {
        for (var n = 0; n < prizes.Length; n++) prizes[n].SetActive(n == number);
    }

    private void Finish()
    {
        CancelInvoke(DrawOne);
        // The draws start 0.2 s in, so one has always been made; this only guards a box with an empty range.
        if (FinalNumRand < 0) DrawOne();
        close.SetActive(true);
        ps.Play();
        sound.Play();
        shine.gameObject.SetActive(true);

        var prize = BoxPrizes.Of(FinalNumRand);
        LuckPay.Pay(prize);
        LuckPay.StoreCounts();
        if (LuckPay.MayPushBox) FR_Control_Start.PushUserRecord();
        Paid = prize;
        Drawing = false;
        open = null;
        ShowLanguage();
    }

    /// <summary>Puts the paid frame away; another box can then be opened.</summary>
    public void BTN_Close()
    {
        if (Drawing) return;
        frame.SetActive(false);
        shine.gameObject.SetActive(false);
    }

    public void GoPage_back()
    {
        if (!Drawing) Scenes.Go(Scenes.Shopping);
    }

    public void GoPageHome()
    {
        if (!Drawing) Scenes.Go(Scenes.Start);
    }
}
