using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Ads;

/// <summary>
/// Where the ads show, above every screen and across scene changes: the banner strip at the bottom, the
/// interstitial (closable after a few seconds) and the rewarded clip, a 15-second promotion animated from the
/// ad's pictures with its countdown. A click on a banner or an interstitial opens the screen it promotes.
/// </summary>
public sealed class AdsOverlay : ScreenBehaviour
{
    public const string RootName = "Canvas_Ads";
    public const int SortOrder = 60;
    /// <summary>Each picture of a clip shows this long before the next fades in.</summary>
    public const float FrameSeconds = 5f, FadeSeconds = 0.8f;
    /// <summary>The gallop that crosses every clip (camel 3's eight frames).</summary>
    private const string RunFrames = "All_images/Animation/Camel_Player/Camel_3/Camel_Player_Run_3/run/";

    private GameObject banner = null!, interstitial = null!, video = null!, interstitialClose = null!, runner = null!;
    private Image bannerPicture = null!, interstitialPicture = null!, frameA = null!, frameB = null!, runnerPicture = null!, progress = null!;
    private UiText bannerTitle = null!, interstitialTitle = null!, interstitialWait = null!, videoTitle = null!, videoCountdown = null!;

    // The strip belongs to the banner loaded last; an older one whose ad arrives late is not shown.
    private BannerView? claimed, shownBanner;
    private HouseAd? interstitialAd, videoAd;
    private float interstitialShown, clipTime;
    private Action<bool>? clipEnds;

    /// <summary>The overlay if the run has one.</summary>
    public static AdsOverlay? Find() =>
        SceneDirector.Persistent.Roots.FirstOrDefault(r => r.Name == RootName && !r.IsDestroyed)?.GetComponent<AdsOverlay>();

    /// <summary>The overlay, made (and kept across scenes) on first use.</summary>
    public static AdsOverlay Get() => Find() ?? Build();

    public bool BannerShown => banner.ActiveSelf;
    public HouseAd? BannerAd => shownBanner?.Ad;
    public bool InterstitialShown => interstitial.ActiveSelf;
    public bool InterstitialClosable => interstitialClose.ActiveSelf;
    public bool VideoPlaying => video.ActiveSelf;
    public float ClipLeft => Math.Max(0, AdRules.ClipSeconds - clipTime);

    private static AdsOverlay Build()
    {
        var canvas = Kit.Canvas(RootName, SortOrder);
        SceneDirector.KeepAcrossScenes(canvas);
        var ctl = new AdsOverlay();

        var strip = Kit.Panel("Ads_Banner", canvas, BottomBandBusy.Band, PanelStyle.Dark);
        Kit.PictureButton("Ads_Banner_Picture", strip, new Rect(6, 6, 888, 84), null, ctl.OpenBanner);
        Kit.Label("Text_Ads_Banner", strip, new Rect(300, 8, 580, 80), "", 38, Theme.Cream, TextAlign.Left, bold: true).Outline = Theme.Ink;
        Kit.AdTag("Text_Ads_Banner_Tag", strip, new Rect(12, 10, 90, 36));

        var (shade, card) = Kit.Modal("Ads_Interstitial", canvas, 1300, 900, PanelStyle.Wood);
        Kit.PictureButton("Ads_Interstitial_Picture", card, new Rect(30, 30, 1240, 660), null, ctl.OpenInterstitial);
        Kit.AdTag("Text_Ads_Interstitial_Tag", card, new Rect(50, 50, 110, 46));
        Kit.Label("Text_Ads_Interstitial", card, new Rect(40, 700, 820, 170), "", 54, Theme.Cream, TextAlign.Left, bold: true, wrap: true);
        Kit.Button("BTN_Ads_Interstitial_Open", card, new Rect(900, 730, 360, 120), "", ctl.OpenInterstitial, ButtonStyle.Green, 48,
            "Text_Ads_Interstitial_Open", icon: "Play");
        Kit.Button("BTN_Ads_Interstitial_Close", card, new Rect(1150, 50, 110, 100), "", ctl.CloseInterstitial, ButtonStyle.Red, icon: "Close");
        Kit.Countdown("Text_Ads_Interstitial_Wait", card, new Rect(1160, 60, 90, 90), 50);

        var clip = Kit.Box("Ads_Video", canvas, new Rect(0, 0, Canvas.Width, Canvas.Height), Color.Black, blocks: true);
        var frames = new GameObject("Ads_Video_Frames", clip) { Size = new(Canvas.Width, Canvas.Height) };
        frames.AddComponent(new KeepLayout());
        Kit.Picture("Ads_Video_Frame_A", frames, new Rect(0, 0, Canvas.Width, Canvas.Height), null).PreserveAspect = false;
        Kit.Picture("Ads_Video_Frame_B", frames, new Rect(0, 0, Canvas.Width, Canvas.Height), null).PreserveAspect = false;
        var run = new GameObject("Ads_Video_Runner", frames) { Position = new(-400, 700), Size = new(360, 288) };
        run.AddComponent(new Image { PreserveAspect = true });
        Kit.Box("Ads_Video_Caption_Back", clip, new Rect(0, 860, Canvas.Width, 220), Theme.HudPlate);
        Kit.Label("Text_Ads_Video", clip, new Rect(60, 870, 1400, 110), "", 64, Theme.Gold, TextAlign.Left, bold: true).Outline = Theme.Ink;
        Kit.Label("Text_Ads_Video_Hint", clip, new Rect(60, 975, 1400, 70), "", 40, Theme.Cream, TextAlign.Left);
        Kit.AdTag("Text_Ads_Video_Tag", clip, new Rect(40, 40, 300, 60));
        Kit.Countdown("Text_Ads_Video_Countdown", clip, new Rect(1720, 880, 140, 140), 72);
        var (bar, _) = Kit.ProgressBar(clip, new Rect(1500, 1040, 380, 30), "Image_Ads_Video_Progress", "Text_Ads_Video_Progress");
        bar.FillAmount = 0;
        Kit.Button("BTN_Ads_Video_Close", clip, new Rect(1580, 30, 300, 100), "", ctl.CloseVideo, ButtonStyle.Red, 40, "Text_Ads_Video_Close", icon: "Close");

        strip.SetActive(false);
        shade.SetActive(false);
        clip.SetActive(false);
        Kit.Screen(canvas, AdsTexts.Labels);
        canvas.AddComponent(ctl);
        return ctl;
    }

    protected override void Awake()
    {
        banner = Part("Ads_Banner");
        bannerPicture = ImagePart("Ads_Banner_Picture");
        bannerTitle = TextPart("Text_Ads_Banner");
        interstitial = Part("Ads_Interstitial");
        interstitialPicture = ImagePart("Ads_Interstitial_Picture");
        interstitialTitle = TextPart("Text_Ads_Interstitial");
        interstitialClose = Part("BTN_Ads_Interstitial_Close");
        interstitialWait = TextPart("Text_Ads_Interstitial_Wait");
        video = Part("Ads_Video");
        frameA = ImagePart("Ads_Video_Frame_A");
        frameB = ImagePart("Ads_Video_Frame_B");
        runner = Part("Ads_Video_Runner");
        runnerPicture = ImagePart("Ads_Video_Runner");
        videoTitle = TextPart("Text_Ads_Video");
        videoCountdown = TextPart("Text_Ads_Video_Countdown");
        progress = ImagePart("Image_Ads_Video_Progress");
    }

    protected internal override void ShowLanguage()
    {
        bannerTitle.Content = shownBanner?.Ad?.Title ?? "";
        interstitialTitle.Content = interstitialAd?.Title ?? "";
        videoTitle.Content = videoAd?.Title ?? "";
        // The art has no lettering, so in Arabic it turns round with the screen: the things stand opposite the caption.
        bannerPicture.FlipX = interstitialPicture.FlipX = Language.Arabic;
    }

    /// <summary>A banner starts loading: from now on only it may show in the strip.</summary>
    public void Claim(BannerView view) => claimed = view;

    public void ShowBanner(BannerView view)
    {
        if (!ReferenceEquals(view, claimed)) return;
        shownBanner = view;
        bannerPicture.Sprite = view.Ad?.Pictures[0];
        ShowLanguage();
        banner.SetActive(!VideoPlaying && !InterstitialShown && RoomForBanner);
    }

    /// <summary>Hides the strip if it shows this banner (a banner replaced by a newer one has nothing to hide).</summary>
    public void HideBanner(BannerView view)
    {
        if (!ReferenceEquals(view, claimed)) return;
        claimed = shownBanner = null;
        banner.SetActive(false);
    }

    private void OpenBanner()
    {
        if (shownBanner?.Ad is { } ad) Scenes.Go(ad.Scene);
    }

    public void ShowInterstitial(HouseAd ad)
    {
        interstitialAd = ad;
        interstitialPicture.Sprite = ad.Pictures[0];
        ShowLanguage();
        interstitialShown = 0;
        interstitialClose.SetActive(false);
        interstitialWait.Content = Seconds(AdRules.InterstitialCloseAfter);
        interstitialWait.gameObject.SetActive(true);
        interstitial.SetActive(true);
        banner.SetActive(false);
    }

    private void OpenInterstitial()
    {
        if (interstitialAd is not { } ad) return;
        CloseInterstitial();
        Scenes.Go(ad.Scene);
    }

    public void CloseInterstitial()
    {
        interstitial.SetActive(false);
        interstitialAd = null;
        banner.SetActive(shownBanner is not null && !VideoPlaying && RoomForBanner);
    }

    /// <summary>Plays a clip; <paramref name="ends"/> hears true when it played to the end, false when it was closed early.</summary>
    public void PlayVideo(HouseAd ad, Action<bool> ends)
    {
        clipEnds?.Invoke(false);
        videoAd = ad;
        clipEnds = ends;
        clipTime = 0;
        ShowLanguage();
        video.SetActive(true);
        banner.SetActive(false);
        ShowClipFrame();
    }

    /// <summary>The close button: the clip stops and pays nothing.</summary>
    public void CloseVideo() => EndClip(false);

    private void EndClip(bool toTheEnd)
    {
        if (!VideoPlaying) return;
        video.SetActive(false);
        videoAd = null;
        var ends = clipEnds;
        clipEnds = null;
        banner.SetActive(shownBanner is not null && !InterstitialShown && RoomForBanner);
        ends?.Invoke(toTheEnd);
    }

    // The parts of the current scene that need the strip's band; read once per scene.
    private Scene? bandScene;
    private IReadOnlyList<GameObject> bandParts = [];

    /// <summary>No part of the current screen needs the bottom band now, so the strip may show.</summary>
    public bool RoomForBanner
    {
        get
        {
            if (SceneDirector.Current is not { } scene) return true;
            if (!ReferenceEquals(scene, bandScene))
            {
                bandScene = scene;
                bandParts = BottomBandBusy.MarkedIn(scene);
            }
            return !BottomBandBusy.AnyShown(bandParts);
        }
    }

    protected override void Update()
    {
        var room = RoomForBanner;
        if (!room && banner.ActiveSelf) banner.SetActive(false);
        else if (room && !banner.ActiveSelf && shownBanner is not null && !VideoPlaying && !InterstitialShown) banner.SetActive(true);
        var dt = GameTime.UnscaledDeltaTime;
        if (InterstitialShown && !interstitialClose.ActiveSelf)
        {
            interstitialShown += dt;
            interstitialWait.Content = Seconds(AdRules.InterstitialCloseAfter - interstitialShown);
            if (interstitialShown >= AdRules.InterstitialCloseAfter)
            {
                interstitialWait.gameObject.SetActive(false);
                interstitialClose.SetActive(true);
            }
        }
        if (VideoPlaying)
        {
            clipTime += dt;
            if (clipTime >= AdRules.ClipSeconds) EndClip(true);
            else ShowClipFrame();
        }
    }

    /// <summary>The clip at its time: pictures in turn with a slow zoom and a cross-fade, a camel running across, the countdown.</summary>
    private void ShowClipFrame()
    {
        var pictures = videoAd?.Pictures ?? [];
        if (pictures.Count == 0) return;
        var index = (int)(clipTime / FrameSeconds);
        var into = clipTime - index * FrameSeconds;
        frameA.Sprite = pictures[index % pictures.Count];
        frameB.Sprite = pictures[(index + 1) % pictures.Count];
        var fade = Math.Clamp((into - (FrameSeconds - FadeSeconds)) / FadeSeconds, 0, 1);
        frameB.Color = Color.White.WithAlpha(pictures.Count > 1 ? fade : 0);
        Zoom(frameA.gameObject, 1f + 0.08f * into / FrameSeconds);
        Zoom(frameB.gameObject, 1f);
        var run = clipTime % 5f / 5f;
        runner.Position = new(-400 + run * (Canvas.Width + 800), 560 - MathF.Abs(MathF.Sin(clipTime * 9f)) * 18);
        runnerPicture.Sprite = RunFrames + ((int)(clipTime * 12) % 8).ToString(System.Globalization.CultureInfo.InvariantCulture);
        videoCountdown.Content = Seconds(AdRules.ClipSeconds - clipTime);
        progress.FillAmount = Math.Clamp(clipTime / AdRules.ClipSeconds, 0, 1);
    }

    private static void Zoom(GameObject go, float scale)
    {
        go.Scale = new(scale, scale);
        go.Position = new(Canvas.Width * (1 - scale) / 2, Canvas.Height * (1 - scale) / 2);
    }

    private static string Seconds(float left) => ((int)MathF.Ceiling(Math.Max(0, left))).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
