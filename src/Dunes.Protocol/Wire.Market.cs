namespace Dunes.Protocol;

public static partial class Wire
{
    /// <summary>The market's scripts, the keys of its listing record and the fields its forms post.</summary>
    public static class Market
    {
        // The buyer's view of each kind: every open offer.
        public const string GetCamels = "Get_market_camel.php";
        public const string GetCars = "Get_market_cars.php";
        public const string GetItems = "Get_market_Items.php";

        // The seller's view: the caller's own slots, or "No_record".
        public const string SelCamels = "Sel_market_camel.php";
        public const string SelCars = "Sel_market_cars.php";
        public const string SelItems = "Sel_market_Items.php";

        // One more sale slot (the first is free).
        public const string AddSlotCamels = "Add_New_Sell_market_camel.php";
        public const string AddSlotCars = "Add_New_Sell_market_cars.php";
        public const string AddSlotItems = "Add_New_Sell_market_Items.php";

        // Putting on offer ("Sold" 0), taking back or collecting ("Sold" 2).
        public const string UpdateSlotCamels = "Update_Sell_market_camel.php";
        public const string UpdateSlotCars = "Update_Sell_market_cars.php";
        public const string UpdateSlotItems = "Update_Sell_market_Items.php";

        public const string BuyCamel = "Buy_market_camel.php";
        public const string BuyCar = "Buy_market_cars.php";
        public const string BuyItems = "Buy_market_Items.php";

        // The listing record. The car keys are spelled with a small letter.
        public const string ID = Fields.Id;
        public const string UserName = Fields.UserNameLower;
        public const string SellerUserKey = "Seller_User_key";
        public const string Avatar = Fields.Avatar;
        public const string WinnerAvatar = Fields.WinnerAvatar;
        public const string CamelNum = Fields.CamelNum;
        public const string CamelPrice = "CamelPrice";
        public const string carNum = "carNum";
        public const string carPrice = "carPrice";
        public const string ItemType = Fields.ItemType;
        public const string ItemCount = "ItemCount";
        public const string ItemPrice = "ItemPrice";
        public const string Sold = "Sold";
        public const string BuyerUserKey = "Buyer_User_key";
        public const string BuyerUserName = "Buyer_User_name";

        // Form fields of the purchase and slot scripts (besides the record's own progress fields).
        public const string UserKeySeller = "UserKey_Seller";
        public const string CarNum = Fields.CarNum;
        public const string CarPrice = "CarPrice";
        public const string Price = Fields.Price;
        public const string SelectID = "Select_ID";
        public const string mPrice = "mPrice";
        public const string CamePikelNum = "CamePikelNum";
        public const string CarPikelNum = "CarPikelNum";

        /// <summary>A slot's "Sold" state.</summary>
        public const int OnOffer = 0, SoldWaiting = 1, Empty = 2;
    }
}
