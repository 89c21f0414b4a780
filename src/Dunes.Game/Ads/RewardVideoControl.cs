using Dunes.Engine.UI;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Ads;

/// <summary>
/// What every rewarded-video control does: at start a 15-second wait with its countdown before its video
/// buttons are usable, a video requested with its own unit, its handlers on the shared video while its
/// screen is open. The general control and the family members differ in what they pay.
/// </summary>
public abstract class RewardVideoControl : ScreenBehaviour
{
    private readonly (string Button, string Countdown)[] names;
    private readonly List<(Button Button, UiText Countdown)> parts = new();

    /// <summary>Seconds left before the video buttons are usable again.</summary>
    public int TimeReminder;

    protected readonly RewardBasedVideoAd rewardBasedVideo = RewardBasedVideoAd.Instance;

    /// <param name="buttons">The video buttons this control serves, each with its countdown text.</param>
    protected RewardVideoControl(params (string Button, string Countdown)[] buttons) => names = buttons;

    protected abstract string UnitId { get; }

    protected override void Awake()
    {
        foreach (var (button, countdown) in names) parts.Add((ButtonPart(button), TextPart(countdown)));
    }

    protected override void Start()
    {
        foreach (var (_, countdown) in parts) countdown.gameObject.SetActive(false);
        rewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.OnAdOpening += HandleRewardBasedVideoOpened;
        rewardBasedVideo.OnAdStarted += HandleRewardBasedVideoStarted;
        rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplication;
        StartWait();
        RequestRewardBasedVideo();
    }

    protected override void OnDestroy()
    {
        rewardBasedVideo.OnAdLoaded -= HandleRewardBasedVideoLoaded;
        rewardBasedVideo.OnAdFailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.OnAdOpening -= HandleRewardBasedVideoOpened;
        rewardBasedVideo.OnAdStarted -= HandleRewardBasedVideoStarted;
        rewardBasedVideo.OnAdRewarded -= HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed -= HandleRewardBasedVideoClosed;
        rewardBasedVideo.OnAdLeavingApplication -= HandleRewardBasedVideoLeftApplication;
    }

    protected void RequestRewardBasedVideo() => rewardBasedVideo.LoadAd(AdRequest.Empty, UnitId);

    /// <summary>The wait between videos: the countdown from 15 shows, the buttons are unusable, one tick a second.</summary>
    protected void StartWait()
    {
        TimeReminder = AdRules.WaitSeconds;
        CancelInvoke(Tick);
        foreach (var (button, countdown) in parts)
        {
            countdown.gameObject.SetActive(true);
            countdown.Content = Kit.Amount(TimeReminder);
            Kit.SetUsable(button, false);
        }
        InvokeRepeating(Tick, 1f, 1f);
    }

    private void Tick()
    {
        TimeReminder--;
        foreach (var (_, countdown) in parts) countdown.Content = Kit.Amount(TimeReminder);
        if (TimeReminder > 0) return;
        CancelInvoke(Tick);
        foreach (var (button, countdown) in parts)
        {
            countdown.gameObject.SetActive(false);
            Kit.SetUsable(button, true);
        }
    }

    /// <summary>Shows the loaded video; with none loaded (offline, no fill) nothing happens.</summary>
    public void BTN_Show_RewardBasedVideo()
    {
        if (rewardBasedVideo.IsLoaded()) rewardBasedVideo.Show();
    }

    protected abstract void HandleRewardBasedVideoRewarded();

    protected virtual void HandleRewardBasedVideoClosed() { }

    // The other events change nothing; no message is shown.
    private void HandleRewardBasedVideoLoaded() { }
    private void HandleRewardBasedVideoFailedToLoad() { }
    private void HandleRewardBasedVideoOpened() { }
    private void HandleRewardBasedVideoStarted() { }
    private void HandleRewardBasedVideoLeftApplication() { }
}
