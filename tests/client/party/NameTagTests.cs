/*
 * Places two party avatars on exactly the same point in front of the camera and checks, frame
 * after frame, that their name tags do not overlap and keep one order. The cases swap which member
 * gets a tag first and vary the sideways position, so neither may decide who stands on the left.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Tests.World;

namespace Ostrel.Orvanta.Tests.Party;

public class NameTagTests : StageTest
{
    [Theory]
    [InlineData("m-aaa", "m-bbb", 0.1f)]
    [InlineData("m-bbb", "m-aaa", -1.7f)]
    [InlineData("m-aaa", "m-bbb", 0.73f)]
    public void Members_on_one_spot_keep_their_tags_side_by_side_in_one_order_from_frame_to_frame(string first, string second, float aside)
    {
        var canvas = Spawn<WorldCanvasManager>(WorldCanvasManager.TemplatePath);
        canvas.CanvasMode = CanvasMode.World;
        canvas.SetShow(true);
        var spot = Main.Transform.Position + Main.Transform.Forward * 10 + Main.Transform.Right * aside;
        foreach (var mycode in new[] { first, second })
        {
            var avatar = new GameObject(mycode).Transform.With(each => each.Position = spot);
            canvas.NameTagManager.SetTag(avatar, new PartyMemberInfo
            {
                UserInfo = new UserInfo { Mycode = mycode, Nickname = "name" },
                MemberRole = MemberRole.RoleGuest,
            });
        }

        // The names are laid out by the first frame. Whichever joined first, the same member stands on the left in every frame, as in every other member's window.
        var tags = canvas.NameTagManager.Shown.OrderBy(tag => tag.mycode, StringComparer.Ordinal).ToList();
        Host.Step();
        for (int frame = 0; frame < 8; frame++)
        {
            Host.Step();
            // The tags were sorted by mycode, so index 0 is m-aaa in both join orders and has to
            // be the left one.
            var (left, right) = (tags[0].plate.ScreenRect(), tags[1].plate.ScreenRect());
            Assert.True(left.Right <= right.Left, $"frame {frame}: {tags[0].mycode}'s tag at {left} is not left of {tags[1].mycode}'s at {right}");
            // The left tag must stay where it would be without any shifting, so only the right one
            // gives way.
            Assert.Equal(tags[0].Unshifted().Center.X, left.Center.X, 0.01f);
        }
    }
}
