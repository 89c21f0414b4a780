/*
 * Checks the counting rules that decide which banner unit is used, when an interstitial shows and
 * when a card video pays. The rules take the stored count and return the next one, so the tests
 * need no ads or screen.
 */
using Dunes.Game.Ads;

namespace Dunes.Game.Tests.Ads;

public sealed class AdRulesTests
{
    /// <summary>
    /// Anything from 30 up goes to 0, while a negative value just counts up by one.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(29, 30)]
    [InlineData(30, 0)]
    [InlineData(31, 0)]
    [InlineData(-4, -3)]
    public void The_banner_position_runs_1_to_30_then_0(int stored, int next) =>
        Assert.Equal(next, AdRules.NextBannerPosition(stored));

    /// <summary>
    /// The last position is included, so the step from 30 back to 0 is compared too.
    /// </summary>
    [Fact]
    public void Every_position_has_a_unit_and_neighbours_differ()
    {
        for (var p = 0; p <= AdRules.LastBannerPosition; p++)
        {
            Assert.False(string.IsNullOrEmpty(AdUnits.BannerAt(p)));
            Assert.NotEqual(AdUnits.BannerAt(p), AdUnits.BannerAt(AdRules.NextBannerPosition(p)));
        }
        Assert.Null(AdUnits.BannerAt(-1));
        Assert.Null(AdUnits.BannerAt(31));
        Assert.Null(AdUnits.InterstitialAt(5));
    }

    /// <summary>
    /// From 50 on, a press shows the ad only if one is loaded, and then the count restarts.
    /// Otherwise it keeps growing and the next press with a loaded ad shows it.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1, false)]
    [InlineData(49, true, 50, false)]
    [InlineData(50, true, 0, true)]
    [InlineData(50, false, 51, false)]
    [InlineData(51, true, 0, true)]
    [InlineData(200, false, 201, false)]
    public void An_interstitial_shows_at_the_51st_press_at_the_earliest(int stored, bool loaded, int count, bool show) =>
        Assert.Equal((count, show), AdRules.InterstitialPress(stored, loaded));

    /// <summary>
    /// A null store means the counter is left as it is.
    /// </summary>
    [Theory]
    [InlineData(3, true, false, 2, true)]
    [InlineData(1, true, false, 0, true)]
    [InlineData(0, true, true, 3, false)]
    [InlineData(0, false, true, 3, false)]
    [InlineData(-2, false, true, 3, false)]
    [InlineData(2, false, false, null, false)]
    public void A_score_card_video_counts_down_and_pays_at_zero(int counter, bool armed, bool pay, int? store, bool usesArming) =>
        Assert.Equal((pay, store, usesArming), AdRules.CardVideo(counter, armed, AdRules.ScoreCardVideos));

    [Fact]
    public void The_fourth_score_card_video_and_the_sixth_item_card_video_pay()
    {
        // Score cards go 3, 2, 1, 0, and the video that finds 0 pays and stores 3 again. Running
        // two rounds proves that restart.
        foreach (var (start, payingVideo) in new[] { (AdRules.ScoreCardVideos, 4), (AdRules.ItemCardVideos, 6) })
        {
            var counter = start;
            var paid = new List<int>();
            for (var video = 1; video <= payingVideo * 2; video++)
            {
                var (pay, store, _) = AdRules.CardVideo(counter, armed: true, start);
                if (pay) paid.Add(video);
                counter = store ?? counter;
            }
            Assert.Equal([payingVideo, payingVideo * 2], paid);
        }
    }
}
