using Ostrel.Engine;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class ProfileJourneys
{
    [Fact]
    public void A_tapped_resident_is_followed_and_favourited_then_blocked_and_reported()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3));
        game.Await(game.App.UserModel.NotificationSetting.UpdatePushPartySetting(true));

        // From level 3 a stroll would land in a party; this one is for a resident at home.
        game.Await(game.App.UserModel.PartyVisitSetting.UpdatePartyVisitSetting(new PartyVisitSettingRequest { On = false }));
        game.Visit(SubMenuType.VisitRandom);
        game.UntilFree();
        var host = game.Host;
        var sheet = TapAvatar(game, host.Mycode);
        game.UntilText(host.Nickname);
        game.StepSeconds(1);
        game.Shot("profile-resident");

        game.TapText("フォローする");
        game.UntilText("フォロー中");
        Assert.True(game.World.Shown.Info.UserInfo.Relation.IsFollow);
        game.TapNamed("Favorite");
        game.UntilText("パーティを開いた際の");
        game.TapText("はい");
        game.UntilNoText("パーティを開いた際の");
        Assert.True(game.Has<MainNameplateLayer>());

        game.TapNamed("Options");
        game.Until<ProfileOptionLayer>();
        game.TapText("通報する");
        var picker = game.Until<ReportLayer>();
        game.StepSeconds(0.5);
        game.Shot("profile-report");
        game.TapText("出会い目的での交流");
        game.Tap(game.All<OvButton>(button => button.text?.Text == "通報する" && button.GetComponentInParent<ReportLayer>() == picker).Last());
        game.UntilText("通報が完了しました");
        game.UntilGone<ProfileLayer>();
        Assert.Equal([(host.Mycode, ReportReasonType.OfferDating)], game.Player.ReportsMade());

        TapAvatar(game, host.Mycode);
        game.TapNamed("Options");
        game.TapText("通報する");
        game.Until<ReportLayer>();
        Assert.True(game.All<ReportReasonItem>().Single(item => item.Selected).GetComponentInChildren<Label>()!.Text == "出会い目的での交流");
        game.Back();
        game.UntilGone<ReportLayer>();

        game.TapText("ブロックする");
        game.UntilText("ブロックしますか？");
        game.TapText("はい");
        game.UntilText("ブロックしました");
        game.UntilGone<ProfileLayer>();
        game.UntilFree();
        var avatar = game.World.Stage.GetAvatar(host.Mycode)!;
        game.TapWorld(avatar.Transform.Position + new System.Numerics.Vector3(0, 0.5f, 0));
        game.UntilText("ブロック中なので開けない");
        Assert.False(game.Has<ProfileLayer>());
    }

    [Fact]
    public void The_own_profile_edits_its_texts_which_last_and_a_blank_nickname_comes_back()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        game.TapNamed("Profile");
        var sheet = game.Until<ProfileLayer>();
        game.StepSeconds(1);
        game.Shot("profile-own");
        var fields = sheet.GetComponentsInChildren<OvInputField>();
        game.Type(fields[0], "ほしのこ\n");
        game.UntilText("プロフィールを更新しました");
        game.Type(fields[1], "まったりあそぼう\n");
        game.Until(() => game.Player.Nickname == "ほしのこ");
        game.Type(fields[0], "   \n");
        Assert.Equal("ほしのこ", fields[0].Text);

        game.RestartAtHome();
        Assert.Equal("ほしのこ", game.Player.Nickname);
        game.TapNamed("Profile");
        game.UntilText("まったりあそぼう");
    }

    static ProfileLayer TapAvatar(Game game, string mycode)
    {
        game.UntilFree();
        var avatar = game.World.Stage.GetAvatar(mycode)!;
        game.TapWorld(avatar.Transform.Position + new System.Numerics.Vector3(0, 0.5f, 0));
        return game.Until<ProfileLayer>();
    }
}
