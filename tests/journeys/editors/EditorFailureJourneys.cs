/*
 * Checks what the outfit and planet editors leave behind when a save fails or is given up. Faults
 * are injected into a named server call just before the tap that triggers it, and the dialogs are
 * then answered as a player would. The results are read from the server's player, the client's
 * model or the world on screen, since these can disagree after a failure.
 */
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class EditorFailureJourneys
{
    /// <summary>
    /// Must not be part of the starting outfit, or finding it afterwards would prove nothing.
    /// </summary>
    const string Top = "FN0020TP01";

    [Fact]
    public void A_refused_outfit_keeps_the_editor_open_and_a_second_ok_saves_it()
    {
        using var game = Game.AtHome();
        var before = game.Player.Outfit;
        Editors.Open(game, SubMenuType.CoordinateAvatar);
        Editors.Pick(game, CoordinateCategory.Cloth, ItemType.Tops, Top);

        // The refusal meets the first save; the second, further down, goes through without the
        // fault being removed.
        game.Server.Rpcs.Inject("UpdateCoordinate", Fault.Refusal(ErrCode.NotEnoughItem, "いまは保存できません"));
        game.TapText("保存する");
        game.UntilText("いまは保存できません");
        game.TapText("とじる");
        game.UntilGone<CmnDialog>();
        Assert.True(game.Has<FashionCoordinateLayer>());
        // A loading state left on after the refusal would block the second save.
        Assert.False(game.App.LayerHandler.AlreadyLoading());
        // Neither the server nor the client's model may have taken up the refused outfit.
        Assert.Equal(before, game.Player.Outfit);
        Assert.Equal(before, game.App.UserModel.World.WorldInfo!.Coordinate);

        game.TapText("保存する");
        game.UntilText("きせかえが完了しました");
        Assert.Contains(Top, game.Player.Outfit.ItemIds);
    }

    [Fact]
    public void A_portrait_that_cannot_be_stored_is_reported_and_the_outfit_stays_saved()
    {
        using var game = Game.AtHome();
        Editors.Open(game, SubMenuType.CoordinateAvatar);
        Editors.Pick(game, CoordinateCategory.Cloth, ItemType.Tops, Top);

        // The outfit itself goes through UpdateCoordinate, so refusing this call fails the
        // portrait and leaves the outfit's save to succeed.
        game.Server.Rpcs.Inject("GetPresignedURL", Fault.Refusal(ErrCode.ErrParam, "いまは送れません"));
        game.TapText("保存する");
        game.UntilText("通信エラーが発生しました。");
        // The error has to stand alone; the message of completion is awaited after it.
        Assert.Single(game.All<CmnDialog>());
        game.UntilText("きせかえが完了しました");
        game.UntilGone<FashionCoordinateLayer>();
        Assert.Contains(Top, game.Player.Outfit.ItemIds);
        game.Until(() => !game.App.LayerHandler.AlreadyLoading());
    }

    [Fact]
    public void A_connection_cut_while_the_portrait_is_stored_is_told_once_on_the_way_to_the_title()
    {
        using var game = Game.AtHome();
        Editors.Open(game, SubMenuType.CoordinateAvatar);
        Editors.Pick(game, CoordinateCategory.Cloth, ItemType.Tops, Top);

        game.Server.Rpcs.Inject("GetPresignedURL", Fault.DroppedConnection);
        game.TapText("保存する");
        game.UntilText("タイトルに戻る");
        // Gives a second dialog time to appear, so that the count below would catch it.
        game.StepSeconds(1);
        Assert.Single(game.All<CmnDialog>());
        game.TapText("タイトルに戻る");
        game.UntilTitle();
    }

    [Fact]
    public void Discarding_an_outfit_puts_the_saved_one_back_and_keeping_it_saves()
    {
        using var game = Game.AtHome();
        var before = game.Player.Outfit;
        Editors.Open(game, SubMenuType.CoordinateAvatar);
        Editors.Pick(game, CoordinateCategory.Cloth, ItemType.Tops, Top);
        game.TapNamed("Back");
        game.UntilText("変更したものがあります");
        game.TapText("保存しない");
        game.UntilGone<FashionCoordinateLayer>();
        // Both lists are sorted first, because putting the items back may change their order but
        // not what is worn.
        game.Until(() => game.World.Stage.MyAvatar!.Coordinate.Coordinate.ItemIds.Order().SequenceEqual(before.ItemIds.Order()));

        Editors.Open(game, SubMenuType.CoordinateAvatar);
        Editors.Pick(game, CoordinateCategory.Cloth, ItemType.Tops, Top);
        game.TapNamed("Back");
        game.TapText("保存する");
        game.UntilText("きせかえが完了しました");
        Assert.Contains(Top, game.Player.Outfit.ItemIds);
    }

    [Fact]
    public void A_planet_that_is_reloaded_and_then_discarded_goes_back_to_what_was_saved()
    {
        using var game = Game.AtHome();
        var before = game.Player.Layout;
        // Reloads the world before editing, so that the discard has to work on a planet that was
        // built anew.
        game.Refresh();
        game.UntilFree();
        game.StepSeconds(1);

        Editors.Open(game, SubMenuType.CoordinatePlanet);
        Editors.Pick(game, CoordinateCategory.Exterior, ItemType.UpFloor, "PN0010UF01");
        game.TapNamed("Back");
        game.TapText("保存しない");
        game.UntilGone<PlanetCoordinateLayer>();
        game.UntilFree();
        // The planet on screen is compared with the layout the server held before the edit.
        Assert.Equal(before, game.World.Stage.MyPlanet!.Coordinate);
    }
}
