/*
 * Shows a brand shop's story in one of three layouts that share a single dialog: words alone, a
 * picture alone, or a picture above words. Build creates all three hidden and wires their parts to
 * the fields. Setup then reveals the layout matching the shop's StoryType, fills that one only,
 * and makes the back button close the dialog. Until Setup has run, no story is visible.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A brand shop's story: words, a picture, or both.</summary>
public sealed class BrandStoryDialog : AbstractDialog
{
    [Authored] GameObject typeText = null!;
    [Authored] GameObject typeImage = null!;
    [Authored] GameObject typeTextImage = null!;
    [Authored] TranslateText typeTextTxt = null!;
    [Authored] OvRawImage typeImageImg = null!;
    [Authored] TranslateText typeTextImageTxt = null!;
    [Authored] OvRawImage typeTextImageImg = null!;
    [Authored] OvButton btnBack = null!;

    protected override bool UseBlur => false;

    public void Setup(BrandShopInfo shopInfo)
    {
        var type = shopInfo.StoryType;
        // All three groups are set from the same value, so at most one is visible, and another
        // call with a different type hides the earlier one. A type outside these three hides them
        // all and matches no case below, leaving just the title bar.
        typeText.SetActive(type == BrandShopStoryType.Text);
        typeImage.SetActive(type == BrandShopStoryType.Image);
        typeTextImage.SetActive(type == BrandShopStoryType.TextImage);
        switch (type)
        {
            case BrandShopStoryType.Text:
                typeTextTxt.Text = shopInfo.StroyImageText;
                break;
            case BrandShopStoryType.Image:
                typeImageImg.SetTextureAsync(shopInfo.StroyImageUrl, setNativeSize: false);
                break;
            case BrandShopStoryType.TextImage:
                typeTextImageImg.SetTextureAsync(shopInfo.StroyImageUrl, setNativeSize: false);
                typeTextImageTxt.Text = shopInfo.StroyImageText;
                break;
        }

        btnBack.SetListener(() => Close());
    }

    [Template("UI/Shop/BrandStoryDialog")]
    static BrandStoryDialog Build() => Kit.Dialog<BrandStoryDialog>(dialog =>
    [
        Kit.TitleBar("ストーリー", right: Kit.CloseButton().Wire(out dialog.btnBack)),
        Kit.Column(Gap.Medium, Kit.Paragraph().Literally().Wire(out dialog.typeTextTxt)).Named("Text").Hidden().Wire(out dialog.typeText),
        Kit.Column(Gap.Medium, Kit.Picture(out dialog.typeImageImg, 544, 160)).Named("Image").Hidden().Wire(out dialog.typeImage),
        Kit.Column(Gap.Medium,
                Kit.Picture(out dialog.typeTextImageImg, 544, 160),
                Kit.Paragraph().Literally().Wire(out dialog.typeTextImageTxt))
            .Named("TextImage").Hidden().Wire(out dialog.typeTextImage),
    ]);
}
