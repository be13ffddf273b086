/*
 * Holds the signed-in player's data in one sub-model per area, all sharing a single network
 * handler. Each is published twice, as its concrete class and as the interface that IUserModel
 * asks for, and both give the same object. InitializeLoadAsync fills sub-models one at a time
 * after a login, ReloadAsync refreshes a smaller set, and Reset clears them. World loads depend on
 * the tutorial's Step and the account's Mycode.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <inheritdoc cref="IUserModel"/>
public sealed class UserModel : IUserModel
{
    public UserModel(INetworkHandler networkHandler, MasterHandler masterHandler, UserPrefs localData)
    {
        AccountEntity = new UserAccountModel(networkHandler, localData);
        TutorialEntity = new UserTutorialModel(networkHandler);
        NoticeEntity = new UserNoticeModel(networkHandler);
        WishlistEntity = new UserWishlistModel(networkHandler);
        WalletEntity = new UserWalletModel(networkHandler);
        NotificationSettingEntity = new UserNotificationSettingModel(networkHandler);
        PartyVisitSettingEntity = new PartyVisitSettingModel(networkHandler);
        WorldEntity = new WorldModel(networkHandler, localData);
        InventoryEntity = new InventoryModel(networkHandler, masterHandler.Item);
    }

    public UserAccountModel AccountEntity { get; }

    public UserTutorialModel TutorialEntity { get; }

    public UserNoticeModel NoticeEntity { get; }

    public UserWishlistModel WishlistEntity { get; }

    public UserWalletModel WalletEntity { get; }

    public UserNotificationSettingModel NotificationSettingEntity { get; }

    public PartyVisitSettingModel PartyVisitSettingEntity { get; }

    public WorldModel WorldEntity { get; }

    public InventoryModel InventoryEntity { get; }

    public IUserAccountModel Account => AccountEntity;

    public IUserTutorialModel Tutorial => TutorialEntity;

    public IUserWalletModel Wallet => WalletEntity;

    public IWorldModel World => WorldEntity;

    public IInventoryModel Inventory => InventoryEntity;

    public IUserNoticeModel Notice => NoticeEntity;

    public IUserWishlistModel Wishlist => WishlistEntity;

    public IUserNotificationSettingModel NotificationSetting => NotificationSettingEntity;

    public IPartyVisitSettingModel PartyVisitSetting => PartyVisitSettingEntity;

    public bool IsTutorialFlagCompleted(TutorialFlag flag) => Tutorial.IsFlagCompleted(flag);

    /// <summary>
    /// Relies on the order of TutorialStep: a player exactly at TutorialExplainDone still gets
    /// false, and just a later step gives true.
    /// </summary>
    public bool IsTutorialThemeSelectEnd() => Tutorial.Step > TutorialStep.TutorialExplainDone;

    public Task UpdateWorldInfo() => IsTutorialThemeSelectEnd() ? WorldEntity.LoadWorldAsync(Account.Mycode) : Task.CompletedTask;

    public Task ReloadInventory() => InventoryEntity.LoadInventoryAsync(Account.Mycode);

    public async Task InitializeLoadAsync()
    {
        // The world and inventory loads read Account.Mycode when they are called, so the profile
        // load is awaited before them.
        await AccountEntity.LoadProfileAsync();
        await UpdateWorldInfo();
        await ReloadInventory();
        await WalletEntity.LoadAsync();
        await NoticeEntity.LoadAsync();
        await NotificationSettingEntity.GetPushSetting();
        await PartyVisitSettingEntity.GetPartyVisitSetting();
    }

    /// <summary>Refreshes the own world, and whatever else is stale. It stops at, and fails with, the first failure.</summary>
    public async Task ReloadAsync()
    {
        // The callback throws the error it is handed, which is how a failed balance load ends this
        // method before the world is asked for.
        if (Wallet.CurrencyDirty)
            await Wallet.LoadBalanceAsync(error => throw error);
        await UpdateWorldInfo();
        // Read after the world load, so tickets marked dirty during that wait are still fetched.
        if (Wallet.TicketDirty)
            await Wallet.LoadTicketAsync(error => throw error);
    }

    /// <summary>Forgets the player. The two settings stay until the next login overwrites them.</summary>
    public void Reset()
    {
        // Sub-models are cleared in place, not replaced, so references handed out earlier still
        // point at the live objects.
        AccountEntity.Reset();
        NoticeEntity.Reset();
        TutorialEntity.Reset();
        WorldEntity.Reset();
        WalletEntity.Reset();
        InventoryEntity.Reset();
        WishlistEntity.Reset();
    }
}
