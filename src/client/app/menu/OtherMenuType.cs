namespace Ostrel.Orvanta;

/// <summary>An entry of the other menu.</summary>
public enum OtherMenuType
{
    Notice,
    Post,
    Task,
    Album,
    Inventory,
    Relations,
    Sns,
    Tutorials,
    Setting,
    OtherOptions,
    Twitter,
    Reload,
    Friend,
}
