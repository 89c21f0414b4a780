using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;

namespace Dunes.Game.Ads;

/// <summary>
/// One interstitial, shown at the 51st counted press at the earliest. The counted presses are those of the
/// screens' buttons listed in <see cref="CountedButtons"/> (the ways back and home), wherever they are.
/// </summary>
public sealed class ZarvoAds_Interstitial : Behaviour
{
    public const string CountKey = "Show_interstitial_Count";

    /// <summary>The buttons whose presses count towards an interstitial: leaving a screen, never a purchase.</summary>
    public static readonly IReadOnlySet<string> CountedButtons = new HashSet<string>(StringComparer.Ordinal)
    {
        "GoPageHome", "GoPage_Start", "GoPage_back", "GoPageShopping", "Go_BackToSean",
    };

    // The engine's press event outlives scenes; a reset takes the live control's listener off it.
    private static ZarvoAds_Interstitial? counting;

    internal static void ResetShared()
    {
        if (counting is not null) Button.AnyClicked -= counting.Counted;
        counting = null;
    }

    public int Show_Interstitial;
    public string adUnitId = AdUnits.Interstitials[0];
    private InterstitialAd? interstitial;

    protected override void Start()
    {
        adUnitId = AdUnits.InterstitialAt(Show_Interstitial) ?? adUnitId;
        RequestInterstitial();
        ResetShared();
        counting = this;
        Button.AnyClicked += Counted;
    }

    private void Counted(Button b)
    {
        if (CountedButtons.Contains(b.gameObject.Name)) BTN_Show_interstitial();
    }

    protected override void OnDestroy()
    {
        Button.AnyClicked -= Counted;
        if (ReferenceEquals(counting, this)) counting = null;
    }

    private void RequestInterstitial()
    {
        interstitial = new InterstitialAd(adUnitId);
        interstitial.LoadAd(AdRequest.Empty);
    }

    public bool Loaded => interstitial?.IsLoaded() == true;

    /// <summary>A counted press: stored at once; above 50 a loaded interstitial shows and the count starts again.</summary>
    public void BTN_Show_interstitial()
    {
        var s = Device.Settings;
        var (count, show) = AdRules.InterstitialPress(s.GetInt(CountKey, 0), Loaded);
        s.SetInt(CountKey, count);
        s.Save();
        if (show) ShowAndRequest();
    }

    /// <summary>An uncounted press: a loaded interstitial shows.</summary>
    public void Set_Showinterstitial()
    {
        if (Loaded) ShowAndRequest();
    }

    private void ShowAndRequest()
    {
        interstitial!.Show();
        RequestInterstitial();
    }
}
