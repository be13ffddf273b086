using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Journeys;

// The wallet that the shops' headers show, as a player a while into the game holds it.
partial class Samples
{
    static readonly Lazy<SampleUser> Holder = new(() =>
    {
        var wallet = new UserWalletModel(null!);
        wallet.AddQel(1250);
        wallet.AddCoin(4820);
        long now = TimeUtility.GetCurrentUnixTimestampMillis();
        ((UserGachaTicketModel)wallet.GachaTicket).Update([new(ItemRarity.N, now + 3 * Day), new(ItemRarity.R, now + 20 * Day)]);
        return new SampleUser(wallet);
    });

    /// <summary>Each wallet header of a screen shows the sample balances, keeping the pills that its screen shows.</summary>
    public static void FillWallets(Component screen)
    {
        foreach (var header in screen.GetComponentsInChildren<ShopHeader>())
        {
            header.Setup(Holder.Value);
            header.UpdateText();
        }
    }

    /// <summary>A player of whom a header asks only the wallet.</summary>
    sealed class SampleUser(IUserWalletModel wallet) : IUserModel
    {
        public IUserWalletModel Wallet => wallet;

        public IUserAccountModel Account => throw new NotSupportedException();

        public IUserTutorialModel Tutorial => throw new NotSupportedException();

        public IWorldModel World => throw new NotSupportedException();

        public IInventoryModel Inventory => throw new NotSupportedException();

        public IUserNoticeModel Notice => throw new NotSupportedException();

        public IUserWishlistModel Wishlist => throw new NotSupportedException();

        public IUserNotificationSettingModel NotificationSetting => throw new NotSupportedException();

        public IPartyVisitSettingModel PartyVisitSetting => throw new NotSupportedException();

        public bool IsTutorialFlagCompleted(TutorialFlag flag) => true;

        public bool IsTutorialThemeSelectEnd() => true;

        public Task UpdateWorldInfo() => Task.CompletedTask;

        public Task ReloadInventory() => Task.CompletedTask;

        public Task InitializeLoadAsync() => Task.CompletedTask;
    }
}
