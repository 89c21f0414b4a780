/*
 * Runs the market hub. Awake finds the scene's parts by name, and Start fills them once: the
 * money, then either the seller banner or the hint, depending on SellerFilter.Current. The three
 * market buttons leave that filter as it is, so a buying screen entered from here still shows one
 * seller's offers when the hub was opened from a profile. GoPage_Start ends the filter on the way
 * home.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Account;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Market;

/// <summary>The market hub: the money, the seller whose offers alone are shown (when opened from a profile), and the three markets.</summary>
public sealed class Market : ScreenBehaviour
{
    private UiText money = null!, sellerName = null!;
    private GameObject banner = null!, hint = null!;
    private Image sellerFrame = null!, sellerAvatar = null!;

    protected override void Awake()
    {
        money = TextPart("Text_FullMony");
        sellerName = TextPart("Text_Seller_Name");
        banner = Part("Seller_Banner");
        hint = Part("Text_Hint");
        sellerFrame = ImagePart("Image_Seller_WinnerAvatar");
        sellerAvatar = ImagePart("Image_Seller_Avatar");
    }

    protected override void Start()
    {
        money.Content = Kit.Amount(FR_Control_Start.FullMony);
        var filtered = SellerFilter.Current.Active;
        banner.SetActive(filtered);
        hint.SetActive(!filtered);
        if (filtered)
        {
            sellerName.Content = UserProFile.UserProFile_UserName;
            Kit.ShowSeller(sellerFrame, sellerAvatar, UserProFile.UserProFile_UserWinnerAvatar, UserProFile.UserProFile_UserAvatar);
        }
    }

    public void GoPage_Market_Buy_Camels() => Scenes.Go(Scenes.Market_Buy_Camels);
    public void GoPage_Market_Buy_Cars() => Scenes.Go(Scenes.Market_Buy_Cars);
    public void GoPage_Market_Buy_Items() => Scenes.Go(Scenes.Market_Buy_Items);

    public void GoPage_Start()
    {
        // The filter is a class-wide flag that outlives this screen; without this call the next
        // visit to the market would still be limited to one seller.
        SellerFilter.End();
        Scenes.Go(Scenes.Start);
    }
}
