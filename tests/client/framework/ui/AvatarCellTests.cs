/*
 * Compares the areas of the beginner mark and the face picture in an avatar cell at three sizes.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Tests;

public sealed class AvatarCellTests : WidgetTest
{
    [Theory]
    [InlineData(44)]
    [InlineData(56)]
    [InlineData(112)]
    public void A_beginners_sprout_leaves_the_face_in_sight_however_small_the_picture(float size)
    {
        var cell = Show<CmnAvatarCell>(() => [Kit.AvatarCell(size)]);
        cell.Setup(new UserInfo { Mycode = "sprout", ThumbUrl = "https://example.invalid/face.png", IsBeginner = true }, isAdministrator: false);
        // Forces the layout now, since the rectangles read below depend on it.
        LayoutSystem.Flush();

        var face = cell.avatarThumb.GetComponent<RectTransform>()!.WorldRect;
        var sprout = cell.beginnerLabel!.GetComponent<RectTransform>()!.WorldRect;
        Assert.True(cell.beginnerLabel.ActiveInHierarchy);
        // The mark may take up at most 12 percent of the face's area, whatever the size.
        Assert.True(sprout.Width * sprout.Height <= 0.12f * face.Width * face.Height, $"the sprout {sprout} covers the face {face}");
    }
}
