/*
 * Checks how the running game reports errors and recovers from them. Popups are added directly, or
 * come from a failed bundle or a failed scene, and the tests then answer them with the back key or
 * a button. Those that lead to the title go on to check that it is reached, and after a failed
 * scene also that it can be used.
 */
using Ostrel.Orvanta.Testing;
using Wendle.Asset;

namespace Ostrel.Orvanta.Journeys;

public sealed class ErrorPopupTests
{
    [Fact]
    public void One_popup_shows_at_a_time_and_only_the_way_back_to_the_title_waits_its_turn()
    {
        using var game = Game.AtTitle();
        int closed = 0;
        game.App.AddErrorPopup(new ErrorPopupParam("", "ひとつめ") { OnClose = () => closed++ });
        // This one arrives while the first is up and is dropped. The third, which leads to the
        // title, is kept and follows when the first closes.
        game.App.AddErrorPopup(new ErrorPopupParam("", "ふたつめ"));
        game.App.AddErrorPopup(new ErrorPopupParam("", "みっつめ") { ReturnTitle = true, OnClose = () => closed++ });
        game.Until<CmnDialog>(dialog => dialog.Interactable);
        Assert.Single(game.All<CmnDialog>());

        game.Back();
        game.UntilText("みっつめ");
        // The back key must not dismiss this popup, since its button is still needed on the next
        // line.
        game.Back();
        game.TapText("タイトルに戻る");
        game.StepSeconds(2);
        // Two popups carry a handler but the count ends at one, so going back to the title must
        // not add a second call.
        Assert.Equal(1, closed);
        Assert.Empty(game.All<CmnDialog>());
    }

    [Fact]
    public void Retry_runs_a_second_after_its_press()
    {
        using var game = Game.AtTitle();
        bool retried = false;
        game.App.AddErrorPopup(new ErrorPopupParam("", "切れました") { ReturnTitle = true, WaitForRecovery = true, OnClose = () => retried = true });
        game.TapText("リトライ");
        game.UntilGone<CmnDialog>();
        // The popup is already gone but the handler has not run yet; it has to follow within the
        // next second.
        Assert.False(retried);
        game.Until(() => retried, seconds: 1);
    }

    /// <summary>
    /// Failures of thumbnails stay silent. The cases show that the thumbs folder counts only below
    /// a leading folder: android/thumbs is silent, while thumbs/fn0010 is reported, as is a bare
    /// android.
    /// </summary>
    [Theory]
    [InlineData("android/items/fn0010", true)]
    [InlineData("thumbs/fn0010", true)]
    [InlineData("android", true)]
    [InlineData("android/thumbs_s/fn0010", false)]
    [InlineData("android/thumbs", false)]
    public void A_bundle_that_cannot_be_had_leads_back_to_the_title_unless_it_holds_thumbnails(string bundle, bool told)
    {
        using var game = Game.AtHome();
        game.App.OnAssetLoadError(new LoadException(ErrorType.ServerError, 503, bundle, new InvalidOperationException("down")));
        if (!told)
        {
            // An absence can't be waited for, so a second passes in which a popup would have had
            // time to open.
            game.StepSeconds(1);
            Assert.False(game.Has<CmnDialog>());
            return;
        }

        game.UntilText("アセットエラーが発生しました\nタイトルに戻ります\ncode: 503");
        Assert.True(game.HasText("アセットエラー"));
        game.Until<CmnDialog>(dialog => dialog.Interactable);
        game.StepSeconds(0.5);
        game.Shot("asset-error");
        game.Back();
        game.TapText("タイトルに戻る");
        game.UntilTitle();
    }

    /// <summary>
    /// Puts up whatever could cover or lock the title, then lets a scene fail. The way back has to
    /// clear all of it.
    /// </summary>
    [Fact]
    public void A_scene_that_fails_to_load_leads_to_a_title_that_nothing_covers_or_locks()
    {
        using var game = Game.AtTitle();
        var layers = game.App.LayerHandler;
        layers.Loading();
        // These layers are not awaited, so they may still be opening when the scene starts to
        // load.
        layers.AddLayerAsync<TapLockLayer>(LayerType.Curtain, SubLayerType.TapLock).Forget();
        layers.AddModalAsync<OtherOptionsLayer>(SubLayerType.OtherOptionsLayer).Forget();
        layers.ScaleOutLayer(0, 0.1f, Ease.Linear, LayerType.Back);
        layers.SetIgnoreBack(true);
        (layers.Hidden, game.App.BackKeyIgnore) = (true, true);

        // Replaces the scene's template until the test ends, so that loading the viewer builds the
        // broken scene.
        using var broken = Templates.StandIn("Scenes/TestViewerScene", BrokenScene.Build);
        game.App.SceneHandler.LoadScene(SceneType.Viewer);
        game.Logs.ExpectErrors(() => game.UntilText("システムエラー"));
        game.TapText("タイトルに戻る");
        game.UntilTitle();
        Assert.IsType<TitleLayer>(Assert.Single(game.All<AbstractSubLayer>()));
        // Being the single layer isn't enough: the start text must take a tap, and the back key,
        // ignored before, must close the dialog it opens.
        game.TapText(Game.StartText);
        game.Until<PolicyDialog>(dialog => dialog.Interactable);
        game.Back();
        game.UntilGone<PolicyDialog>();
    }

    /// <summary>A scene whose load fails.</summary>
    sealed class BrokenScene : AbstractScene
    {
        public static BrokenScene Build() => new GameObject(nameof(BrokenScene)).AddComponent<BrokenScene>();

        /// <summary>
        /// Throws straight from the call and returns no task, so the loader must also cope with a
        /// failure before its first await.
        /// </summary>
        protected override Task Load(KeyValuePair<string, object>[] args) => throw new InvalidOperationException("broken");
    }
}
