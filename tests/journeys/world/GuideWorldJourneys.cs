using Ostrel.Engine;
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class GuideWorldJourneys
{
    const string Bed = "PN0070BD01";
    const string Chair = "PN0070CH01";
    const string Fruit = "IN0000FR01";
    const string FirstRecipe = "PN0000CH03";

    [Fact]
    public void Resting_on_the_guides_world_restores_hp_until_the_days_uses_are_gone_and_they_come_back_the_next_day()
    {
        using var game = Game.AtHome(Given.Hp(1));
        game.Visit(SubMenuType.NuboWorld);
        game.UntilFree();
        game.Shot("guide-world");

        Rest(game, Chair, "お茶をすると 5回復します");
        game.Until(() => game.Player.Hp == 6 && game.App.UserModel.Account.Hp.CurrentValue == 6);
        game.UntilFree();
        Assert.Contains("あと2回", RestButton(game, Chair).text!.Text);

        Rest(game, Bed, "ねむると 20回復します");
        AssertTuckedIn(game);
        game.Until(() => game.Player.Hp == 20);
        game.UntilFree();
        Assert.False(RestButton(game, Bed).Interactable);
        Assert.Contains("また明日", RestButton(game, Bed).text!.Text);

        game.RestartAtHome();
        game.Visit(SubMenuType.NuboWorld);
        game.UntilFree();
        Assert.False(RestButton(game, Bed).Interactable);
        game.Tap(RestButton(game, Chair));
        game.UntilText("体力満タンです");
        game.UntilFree();
        Assert.Contains("あと2回", RestButton(game, Chair).text!.Text);

        game.Skip(TimeSpan.FromDays(1));
        game.Player.SetHp(3);
        game.RestartAtHome();
        game.Visit(SubMenuType.NuboWorld);
        game.UntilFree();
        Assert.True(RestButton(game, Bed).Interactable);
        Assert.Contains("あと3回", RestButton(game, Chair).text!.Text);
    }

    /// <summary>
    /// On the first visit the guide welcomes the player: the avatar walks up beside it and the camera comes close on the two,
    /// with nothing laid over them but its speech. Afterwards the view, the menus and the panel are back, and the welcome is
    /// not given twice.
    /// </summary>
    [Fact]
    public void The_guides_world_and_home_each_fit_across_the_portrait_screen_stair_and_garden_included()
    {
        using var game = Game.AtHome();
        AssertFitsAcross(game);
        game.Visit(SubMenuType.NuboWorld);
        game.UntilFree();
        AssertFitsAcross(game);
        game.Visit(SubMenuType.VisitHome);
        game.UntilFree();
        AssertFitsAcross(game);
    }

    /// <summary>Every point of the planet's meshes is seen between the screen's sides once the camera has come to rest.</summary>
    static void AssertFitsAcross(Game game)
    {
        game.StepSeconds(1.5);
        var camera = Camera.Main!;
        var planet = game.World.Stage.CurrentPlanet!;
        var across = planet.GetComponentsInChildren<MeshRenderer>()
            .SelectMany(renderer => (renderer.Mesh?.Positions ?? []).Select(point =>
                camera.WorldToScreenPoint(Vector3.Transform(point, renderer.Transform.LocalToWorld)).X))
            .ToList();
        Assert.InRange(across.Min(), 0, Screen.Width);
        Assert.InRange(across.Max(), 0, Screen.Width);
    }

    [Fact]
    public void The_guides_welcome_is_a_close_up_of_the_two_alone_and_the_view_and_the_menus_come_back_after_it()
    {
        using var game = Game.AtHome(guides: true);
        var cameras = game.World.Stage.VCamController;
        game.Visit(SubMenuType.NuboWorld);
        game.UntilText("ここにきてくれたんだね");
        game.TapScreen();
        game.UntilText("ヌボはここでくらしてるの");
        game.StepSeconds(0.6);
        game.Shot("guide-welcome");
        Assert.Equal(CameraTag.TalkWithNpc, cameras.CurrentTag);
        Assert.True(game.World.Locks.IsTapLock);
        var hp = game.App.UserModel.Account.HpInfo;
        string[] overlays = ["あと3回", "おうちへ", $"{hp.Hp}/{hp.MaxHp}"];
        Assert.DoesNotContain(overlays, game.HasText);

        game.TapScreen();
        Listen(game, "いいところでしょ");
        game.Until<TutorialExplanationDialog>();
        Assert.Equal(CameraTag.TalkWithNpc, cameras.CurrentTag);
        while (!game.Has<OvButton>(button => button.Interactable && button.GetComponentInChildren<Label>()?.PlainText == "とじる"))
            game.TapNamed("NavigateNextButton");
        game.TapText("とじる");
        Listen(game, "最後だよ");

        game.UntilFree();
        game.StepSeconds(0.6);
        Assert.NotEqual(CameraTag.TalkWithNpc, cameras.CurrentTag);
        Assert.True(cameras.ZoomModeOn);
        Assert.False(game.World.Locks.IsTapLock);
        Assert.All(overlays, text => Assert.True(game.HasText(text), text));
        Assert.True(RestButton(game, Bed).Interactable);

        game.Visit(SubMenuType.VisitHome);
        game.UntilFree();
        game.Visit(SubMenuType.NuboWorld);
        game.UntilFree();
        Assert.False(game.Has<TutorialSpeechBalloon>());
    }

    [Fact]
    public void Only_a_rest_on_the_guides_world_holds_the_rooms_pose_button()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.Visit(SubMenuType.NuboWorld);
        var room = game.Until<PartyMainLayer>();
        game.UntilFree();
        var scene = game.All<WorldScene>().Single();
        var planet = game.World.Stage.MyPlanet!;
        var rest = planet.GetComponentsInChildren<ActionItem>().First(item => item.IsRefreshItem);

        scene.SetPoseButtonInteractable(rest, false);
        Assert.False(room.PoseButton.Interactable);
        scene.SetPoseButtonInteractable(null, true);
        Assert.False(room.PoseButton.Interactable);
        scene.SetPoseButtonInteractable(rest, true);
        Assert.True(room.PoseButton.Interactable);
    }

    /// <summary>
    /// Two in the guide's room reach for the tea of her armchair at once. The one whom the room heard of first sits in it, in
    /// every window; the other is never drawn inside them, whether the game hears of the first before its player chose to rest
    /// or only once its own avatar had sat down.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Of_two_reaching_for_the_armchair_the_one_the_room_heard_of_first_sits_in_it_in_every_window(bool hearsLate)
    {
        using var game = Game.AtHome(Given.Level(3) + Given.Hp(1));
        game.Visit(SubMenuType.NuboWorld);
        game.Until<PartyMainLayer>();
        game.UntilFree();
        var stage = game.World.Stage;
        var chair = (ActionItem)stage.MyPlanet!.GetPlanetItem(Chair)!;
        var partyId = game.World.Shown.Info.PartyInfo.PartyId;
        using var guest = ScriptedMember.SignUp(game).Join(partyId, MemberRole.RoleGuest);
        game.Until(() => stage.GetAvatar(guest.Mycode) is { IsShow: true });
        var (mine, theirs) = (stage.MyAvatar!.ActionController, stage.GetAvatar(guest.Mycode)!.ActionController);
        var room = game.World.PartyRoom!.partyHandler!.partyModel;

        // The other sits down while the player makes up their mind, and the room takes it; a slow network may bring it late.
        game.Tap(RestButton(game, Chair));
        game.UntilText("お茶をすると 5回復します");
        room.EvaluateStompMessage = !hearsLate;
        Unstepped.Wait(() => guest.SitOn(chair));
        guest.Hears(message => message.Mycode == guest.Mycode && message.ActionMotion is not null);
        if (!hearsLate)
            game.Until(() => chair.AttachedAvatar == theirs);
        game.TapText("回復する");
        if (hearsLate)
        {
            game.Until(() => chair.AttachedAvatar == mine);
            room.EvaluateStompMessage = true;
        }

        game.Until(() => chair.AttachedAvatar == theirs && theirs.IsInInterior);
        game.UntilFree();
        game.StepSeconds(1);
        game.Shot(hearsLate ? "armchair-taken-over" : "armchair-taken");
        Assert.Equal((InteriorStatus.Off, theirs), (mine.InteriorStatus, chair.AttachedAvatar));
        Assert.True(Vector3.Distance(mine.Transform.Position, theirs.Transform.Position) > 0.3f, "the two avatars stand inside one another");
        // A use is spent only by a player whose window still saw the armchair free once the server had said yes.
        Assert.Equal(hearsLate ? 6 : 1, game.Player.Hp);

        // A window that comes in now sees the same: the other in it, and the player on nothing.
        var members = guest.Call(() => guest.Party.GetMemberList(new PartyRequest { PartyId = partyId })).MemberList;
        Assert.Equal((chair.Seq, 0L), (Seat(guest.Mycode), Seat(game.Player.Mycode)));
        long Seat(string mycode) => members.Single(member => member.UserInfo.Mycode == mycode).AttachSeq;

        // Put off the armchair, perhaps as she began to get on, the player walks on at the next tap.
        var spot = stage.MyPlanet.MyLocator.Position;
        game.TapWorld(spot);
        game.Until(() => !mine.IsMoving && Vector3.Distance(mine.Transform.Position, spot) < 0.3f, seconds: 30);
        game.Shot(hearsLate ? "armchair-taken-over-walks-on" : "armchair-taken-walks-on");
    }

    [Fact]
    public void A_cancelled_rest_uses_nothing()
    {
        using var game = Game.AtHome(Given.Hp(5));
        game.Visit(SubMenuType.NuboWorld);
        game.UntilFree();
        game.Tap(RestButton(game, Bed));
        game.UntilText("体力を回復しますか？");
        game.TapText("キャンセル");
        game.UntilFree();
        Assert.Equal(5, game.Player.Hp);
        Assert.True(RestButton(game, Bed).Interactable);
    }

    [Fact]
    public void A_new_recipe_is_learnt_from_the_guide_crafted_and_owned_and_the_book_knows_it_next_time()
    {
        // A name is said as it was given, also one that looks like a word that the guide's lines fill in.
        using var game = Game.AtHome(player => Given.Stock(Fruit, 3)(player.Rename("{craftname}")));
        game.Visit(SubMenuType.NuboWorld);
        game.UntilFree();
        game.TapNamed("Nubo");
        Listen(game, "クラフトする？");
        game.Until<RecipeListItem>();
        game.StepSeconds(0.5);
        game.Shot("recipe-book");
        ChooseCraftable(game);

        game.TapText("No.1");
        game.UntilText("？？？");
        game.StepSeconds(0.5);
        game.Shot("recipe-detail");
        game.TapText("ヌボに教わる");
        Listen(game, "クラフトしてみよう");

        // She holds the fruit up in front of her as they craft, and it goes into what they made.
        var fruit = game.Until<CraftFruit>();
        game.StepSeconds(2);
        game.Shot("crafting");
        var guide = Outline(game.World.Stage.CurrentNpc!.GetComponentsInChildren<Renderer>().Where(part => !part.Transform.IsWithin(fruit.Transform)));
        var held = Outline(fruit.GetComponentsInChildren<MeshRenderer>());
        Assert.True(held.Overlaps(guide) && held.Max.Y < guide.Max.Y, $"the fruit at {held.Center} floats away from the guide at {guide.Center}");
        game.Until<CraftEndSelect>();
        game.StepSeconds(0.5);
        game.Shot("crafted");
        Assert.DoesNotContain(fruit.GetComponentsInChildren<MeshRenderer>(), part => part.GameObject.ActiveInHierarchy);
        AssertFacesClearOf(game, game.Until<CraftNuboEffect>().Transform.FindDeep("Panel")!);
        game.TapText("おわる");
        game.UntilText("ができたね");
        Assert.True(game.HasText("さっそく【{craftname}】の星に飾ってみてね"));
        Listen(game, "ができたね");
        game.UntilFree();
        Assert.Equal((1, 0), (game.Owned(FirstRecipe), game.Owned(Fruit)));
        Assert.False(game.World.Locks.IsTapLock);

        game.RestartAtHome();
        Assert.Equal((1, 0), (game.Owned(FirstRecipe), game.Owned(Fruit)));
        // The book opens as it was left, and says that it leaves out what cannot be crafted.
        game.Choose(SubMenuType.Recipe);
        game.UntilText("「つくれる」のレシピはありません");
        game.StepSeconds(0.5);
        game.Shot("recipe-book-filtered");
        Assert.Contains("つくれる", game.Texts);
        game.TapNamed("Filter");
        game.TapText("番号の小さい順");
        game.TapText("すべて");
        game.TapText("OK");
        game.UntilText("1/167");
        game.UntilGone<RecipeFilterSelectModal>();
        Assert.DoesNotContain("つくれる", game.Texts);
        game.TapText("No.1");
        game.UntilText("もっている数 1");
        Assert.False(game.HasText("？？？"));
    }

    [Fact]
    public void Learning_a_recipe_from_home_flies_to_the_guide_who_crafts_it_without_a_greeting()
    {
        using var game = Game.AtHome(Given.Stock(Fruit, 3));
        game.Choose(SubMenuType.Recipe);
        game.Until<RecipeListItem>();
        ChooseCraftable(game);
        game.TapText("No.1");
        game.TapText("ヌボに教わる");

        game.Until(() => game.World.Shown.IsRefresh);
        Listen(game, "クラフトしてみよう");
        game.Until<CraftEndSelect>();
        game.TapText("ほかのレシピ");
        game.Until<RecipeListLayer>();
        Assert.False(game.Has<TutorialSpeechBalloon>());
        game.Back();
        game.UntilFree();
        Assert.Equal(1, game.Owned(FirstRecipe));
        Assert.True(game.World.Shown.IsRefresh);
    }

    [Fact]
    public void A_link_opens_the_recipe_book_after_the_login_and_so_does_the_a_key_but_not_behind_a_dialog()
    {
        using var game = Game.AtHome(link: "jump/World/Recipe");
        game.Until<RecipeListLayer>();
        game.UntilText("0/167");
        game.Back();
        game.UntilGone<RecipeListLayer>();

        game.UntilFree();
        game.Back();
        game.UntilText("タイトルに戻ります。");
        game.Press(Key.A);
        game.StepSeconds(1);
        Assert.False(game.Has<RecipeListLayer>());

        game.TapText("キャンセル");
        game.UntilFree();
        game.Press(Key.A);
        game.Until<RecipeListLayer>();
    }

    /// <summary>Once the avatar lies in the bed, its shoes stay under the quilt, the top of the bed's foot half.</summary>
    static void AssertTuckedIn(Game game)
    {
        var bed = game.World.Stage.MyPlanet!.GetPlanetItem(Bed)!.Transform;
        var shoes = game.World.Stage.MyAvatar!.Coordinate.GetFashionItemByType(ItemType.Shoes)!;
        float quilt = bed.GetComponentsInChildren<MeshRenderer>()
            .SelectMany(renderer => (renderer.Mesh?.Positions ?? [])
                .Select(point => Vector3.Transform(Vector3.Transform(point, renderer.Transform.LocalToWorld), bed.WorldToLocal)))
            .Where(point => point.Z is > 0 and < 0.8f)
            .Max(point => point.Y);
        float ShoesTop() => shoes.GetComponentsInParts<Renderer>().Max(renderer => renderer.Bounds.Max.Y) - bed.Position.Y;
        game.Until(() => ShoesTop() > quilt / 2);
        game.StepSeconds(0.5);
        game.Shot("resting-in-bed");
        Assert.True(ShoesTop() < quilt, $"the shoes reach {ShoesTop():F2} through the quilt at {quilt:F2}");
    }

    /// <summary>The avatar's and the guide's faces show beside a presentation, not under it.</summary>
    static void AssertFacesClearOf(Game game, Transform presentation)
    {
        var panel = presentation.RectTransform.ScreenRect();
        var camera = Camera.Main!;
        var avatar = camera.WorldToScreenPoint(game.World.Stage.MyAvatar!.CameraFaceTarget.Position).AsVector2();
        var guide = camera.WorldToScreenPoint(game.World.Stage.CurrentNpc!.Transform.Position + Vector3.Up * 0.5f).AsVector2();
        Assert.False(panel.Contains(avatar), "the presentation covers the avatar's face");
        Assert.False(panel.Contains(guide), "the presentation covers the guide's face");
    }

    /// <summary>Shows only the recipes that there is fruit enough for.</summary>
    static Bounds Outline(IEnumerable<Renderer> parts) => parts.Select(part => part.Bounds).Aggregate((all, part) => all.Union(part));

    internal static void ChooseCraftable(Game game)
    {
        game.TapNamed("Filter");
        game.TapText("つくれる");
        game.TapText("OK");
        game.UntilText("0/1");
    }

    static OvButton RestButton(Game game, string itemId) =>
        game.Until<RefreshLayer>().refreshInfoButtons.Single(entry => entry.itemId == itemId).button;

    static void Rest(Game game, string itemId, string body)
    {
        game.Tap(RestButton(game, itemId));
        game.UntilText(body);
        game.TapText("回復する");
    }

    /// <summary>Taps through the guide's lines until one holds the words, and that one too, but never on a dialog that comes up.</summary>
    internal static void Listen(Game game, string words)
    {
        game.UntilText(words);
        while (game.Has<TutorialSpeechBalloon>() && !game.Has<CmnDialog>())
            game.TapScreen();
    }
}
