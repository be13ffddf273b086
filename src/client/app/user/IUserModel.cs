using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Everything that the client caches about the signed-in player.</summary>
public interface IUserModel
{
    IUserAccountModel Account { get; }

    IUserTutorialModel Tutorial { get; }

    IUserWalletModel Wallet { get; }

    /// <summary>The player's own world, whichever is on show.</summary>
    IWorldModel World { get; }

    IInventoryModel Inventory { get; }

    IUserNoticeModel Notice { get; }

    IUserWishlistModel Wishlist { get; }

    IUserNotificationSettingModel NotificationSetting { get; }

    IPartyVisitSettingModel PartyVisitSetting { get; }

    bool IsTutorialFlagCompleted(TutorialFlag flag);

    /// <summary>Whether the player has chosen a theme, and so has a world.</summary>
    bool IsTutorialThemeSelectEnd();

    /// <summary>Fetches the own world again, if there is one yet.</summary>
    Task UpdateWorldInfo();

    Task ReloadInventory();

    /// <summary>The first full load after a login. It stops at, and fails with, the first failure.</summary>
    Task InitializeLoadAsync();
}
