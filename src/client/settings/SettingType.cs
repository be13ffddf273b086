namespace Ostrel.Orvanta;

/// <summary>The entries of the settings screen and of the other options.</summary>
public enum SettingType
{
    Login,
    Account,
    Sound,
    Terms,
    Privacy,
    License,
    FAQ,
    Contact,
    BlockList,
    Withdraw,
    Qel,
    LoginBonusHistory,
}
