namespace Ostrel.Orvanta;

/// <summary>The web pages that the game links to.</summary>
public enum ExternalUrlPage
{
    Unknown,
    Notice,
    Terms,
    Privacy,
    License,
    Faq,
    Howto,
    Settlement,
    Transaction,
    Contact,
    Maintenance,
    Twitter,
    Facebook,
    iOSStore,
    AndroidStore,
    TutorialMovie,
    Survey,
    Attribution,
}
