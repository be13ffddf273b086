/*
 * Opens the announcement dialogs in a GalleryHost and checks what they show, how high they grow
 * and what their buttons do. Each test opens a dialog, hands it a reply through Setup, and steps
 * the host until the page or picture has had time to arrive. Pictures and pages come from the
 * host's own addresses, and missing.png stands for a picture that can't be loaded. Each test has
 * its own host, which Dispose ends.
 */
using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using Ostrel.Engine.Web;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class AnnounceDialogTests : IDisposable
{
    readonly GalleryHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Opens one page, moves on to a second site and then closes twice. The first close returns to
    /// the earlier page, and the second ends the dialog and calls the handler once.
    /// </summary>
    [Fact]
    public void Close_first_goes_back_a_page_and_only_the_opened_site_learns_who_the_player_is_and_the_address_for_its_forms()
    {
        var dialog = host.Open<AnnounceWebViewDialog>(SubLayerType.AnnounceWebViewDialog);
        int closed = 0;
        dialog.SetupUser("AB12", "ぬぼ");
        dialog.Setup(new AnnouncementDetailReply { ViewType = AnnouncementViewType.Url, WebUrl = host.Addresses.Page("faq") }, null, () => closed++);
        var view = dialog.GetComponent<WebView>()!;
        List<string> told = [];
        List<string> scripts = [];
        // The address is noted at the moment a script runs, so the list shows which page received
        // it.
        view.ScriptEvaluated += _ => told.Add(view.Url);
        view.ScriptEvaluated += script => scripts.Add(Uri.UnescapeDataString(script));
        host.UntilText("体力がなくなりました");
        host.Until(() => scripts.Count > 0);
        // Single also requires that the page was given exactly one script.
        Assert.Contains($"\"phase\": \"{Application.ProductName}\", \"email\": \"{WebForm.PlaceholderEmail}\", \"devicemodel\": ", scripts.Single());

        // The same server under another host name counts as a different site. The list must still
        // hold only the first address afterwards, so the player's details did not follow to the
        // second.
        view.Load((host.Addresses with { Host = "localhost" }).Page("store"));
        host.UntilText("ゲームを終了します。");
        Assert.Equal([host.Addresses.Page("faq")], told);

        host.TapText("とじる");
        host.UntilText("体力がなくなりました");
        host.Back();
        host.UntilGone<AnnounceWebViewDialog>();
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// The text and the button work whether or not the picture loads. The title is part of the
    /// reply but must not appear.
    /// </summary>
    [Theory]
    [InlineData("banner-rest.png", true)]
    [InlineData("missing.png", false)]
    public void An_announcement_shows_its_text_and_whatever_picture_can_be_had(string picture, bool shown)
    {
        var dialog = host.Open<AnnounceTextImageDialog>(SubLayerType.AnnounceTextImageDialog);
        List<string> submitted = [];
        var detail = new AnnouncementDetailReply
        {
            ViewType = AnnouncementViewType.Text,
            Title = "かくれた見出し",
            Text = @"いち\nに",
            BannerUrl = $"{host.Addresses.Web}/pictures/{picture}",
            ButtonLabel = "見にいく",
            ButtonSchemeParam = "jump/World/Recipe",
            IsViewSubmitButton = true,
        };
        dialog.Setup(detail, (_, link) => submitted.Add(link), null);
        host.TapText("見にいく");
        host.StepSeconds(0.5);

        Assert.Equal(["jump/World/Recipe"], submitted);
        Assert.Contains("\nいち\nに\n", host.Texts);
        Assert.False(host.HasText(detail.Title));
        var image = dialog.GetComponentInChildren<RawImage>()!;
        Assert.Equal(shown, image.Enabled);
        // This picture is expected to come out square, as high as it is wide; one that fails takes
        // no height.
        Assert.Equal(shown ? image.RectTransform.Rect.Width : 0, image.RectTransform.Rect.Height, precision: 1);
    }

    /// <summary>
    /// The box is as high as its content up to 520, and beyond that the content scrolls. Two lines
    /// fit alone, while forty lines, or two with the picture, do not.
    /// </summary>
    [Theory]
    [InlineData(2, "missing.png", false)]
    [InlineData(40, "missing.png", true)]
    [InlineData(2, "banner-rest.png", true)]
    public void A_text_announcement_is_as_high_as_its_words_and_picture_up_to_its_most(int lines, string picture, bool scrolls)
    {
        var dialog = host.Open<AnnounceTextImageDialog>(SubLayerType.AnnounceTextImageDialog);
        dialog.Setup(new AnnouncementDetailReply
        {
            ViewType = AnnouncementViewType.Text,
            Text = string.Join(@"\n", Enumerable.Range(1, lines).Select(line => $"{line}行め")),
            BannerUrl = $"{host.Addresses.Web}/pictures/{picture}",
        }, null, null);
        host.StepSeconds(0.5);

        var box = dialog.GetComponentInChildren<ScrollView>()!;
        var held = box.Content.Rect.Height;
        Assert.Equal(Math.Min(held, 520), box.RectTransform.Rect.Height, precision: 1);
        Assert.Equal(scrolls, held > 520);
        var image = dialog.GetComponentInChildren<RawImage>()!;
        // The content must exceed the picture by more than 60, which shows that the words have
        // their own room and aren't laid over it.
        Assert.True(held > (image.Enabled ? image.RectTransform.Rect.Height : 0) + 60);
    }

    /// <summary>
    /// Both sizes of dialog follow the picture's height, and with a missing picture the box shrinks
    /// to nothing.
    /// </summary>
    [Theory]
    [InlineData(SubLayerType.AnnounceImageDialog, "banner-welcome.png")]
    [InlineData(SubLayerType.AnnounceImageBigDialog, "banner-welcome.png")]
    [InlineData(SubLayerType.AnnounceImageDialog, "missing.png")]
    public void A_picture_announcement_is_as_high_as_its_picture(SubLayerType type, string picture)
    {
        var dialog = host.Open<AbstractAnnounceDialog>(type);
        dialog.Setup(new AnnouncementDetailReply
        {
            ViewType = AnnouncementViewType.Image,
            ImageUrl = $"{host.Addresses.Web}/pictures/{picture}",
            ButtonLabel = "見る",
        }, null, null);
        host.StepSeconds(0.5);

        var image = dialog.GetComponentInChildren<RawImage>()!;
        var box = dialog.GetComponentInChildren<ScrollView>()!;
        Assert.Equal(image.Enabled ? image.RectTransform.Rect.Height : 0, box.RectTransform.Rect.Height, precision: 1);
        // The upper check would also hold for a picture of no height, so a loaded one must measure
        // between 0 and 500.
        Assert.Equal(picture != "missing.png", image.Enabled && image.RectTransform.Rect.Height is > 0 and < 500);
    }
}
