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

    /// <summary>The site of the product information, under which the legal notices of the store lie.</summary>
    ProductInfo,
}
