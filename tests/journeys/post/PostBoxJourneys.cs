using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class PostBoxJourneys
{
    [Fact]
    public void A_new_player_receives_one_present_then_the_rest_together_and_finds_them_in_the_history()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        long qel = game.App.UserModel.Wallet.TotalQel.CurrentValue;
        game.Choose(OtherMenuType.Post);
        var modal = game.Until<PresentModal>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.Until(() => Rows(game).Count == 3);
        game.UntilText("まとめて受け取る");
        Assert.Single(Rows(game), row => row.Data!.PresentInfo.EndTime > 0);
        game.StepSeconds(0.5);
        game.Shot("post-box");

        var first = Rows(game).First(row => row.Data!.PresentInfo.Reward.ItemId == "SN0000QE01");
        game.Tap(first.GetComponentsInChildren<OvButton>().First(button => button.text?.Text == "受け取る"));
        game.Until<PresentReceiveDialog>();
        game.UntilText(PresentReceiveDialog.NOT_RECEIVE_TITLE);
        game.StepSeconds(0.5);
        game.Shot("post-box-received");
        game.TapText("とじる");
        game.UntilGone<PresentReceiveDialog>();
        game.Until(() => Rows(game).Count == 2);
        game.Until(() => game.App.UserModel.Wallet.TotalQel.CurrentValue == qel + 100);

        game.TapText("まとめて受け取る");
        game.UntilText("2件をまとめて\n受け取ったよ！");
        game.TapText("OK");
        game.UntilText("受け取れるものはありません");
        Assert.True(game.App.UserModel.Inventory.GetOrDefault("FN0020TP01")?.Stock >= 1);

        game.TapText("履歴");
        game.Until(() => Rows(game).Count == 3);
        Assert.All(Rows(game), row => Assert.Contains("/", row.GetComponentsInChildren<Ostrel.Engine.UI.Label>().Select(label => label.Text).First(text => text.Contains(':'))));
        game.StepSeconds(0.5);
        game.Shot("post-box-history");
    }

    static List<PresentListItem> Rows(Game game) =>
        game.All<PresentListItem>(row => row.GameObject.ActiveInHierarchy && row.Data is not null);
}
