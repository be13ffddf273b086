using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>A toast covers nothing that the player is watching: not the header's counters as they change, nor a face.</summary>
public sealed class ToastPlaceJourneys
{
    [Fact]
    public void The_harvest_toast_keeps_clear_of_the_header_whose_counters_it_announces()
    {
        using var game = Game.AtHome(Given.RipeTree + Given.Fruit(1));
        game.TapTree();
        game.UntilText("をゲットしました");
        var header = game.Until<MainHeaderLayer>();

        // Nor on its way in.
        for (int frame = 0; frame < 20; frame++)
        {
            var toast = Pill(game);
            Assert.All(Drawn(header), part => Assert.False(toast.Overlaps(part), "the toast covers the header"));
            game.Step();
        }

        game.Shot("toast-at-home");
        game.UntilFree();
    }

    [Fact]
    public void A_toast_in_the_outfit_editor_waits_in_the_top_row_between_its_buttons_above_the_face()
    {
        using var game = Game.AtHome();
        Editors.Open(game, SubMenuType.CoordinateAvatar);
        Editors.Choose<CoordinateCategoryCell, CoordinateCategory>(game, CoordinateCategory.Book);
        game.TapText("ついかする");
        game.UntilText("コーデを保存します");
        game.TapText("はい");
        game.UntilText("コーデが保存されました");
        game.StepSeconds(0.4);
        game.Shot("toast-in-editor");

        var toast = Pill(game);
        var buttons = game.All<OvButton>(button => button.GameObject.ActiveInHierarchy && !IsToast(button))
            .Select(button => button.RectTransform.ScreenRect()).ToList();
        Assert.All(buttons, button => Assert.False(toast.Overlaps(button), "the toast covers a button"));
        var back = game.Until<OvButton>(button => button.GameObject.ActiveInHierarchy && button.GameObject.Name == "Back");
        Assert.True(toast.Bottom >= back.RectTransform.ScreenRect().Bottom, "the toast hangs below the top row, over the face");
        // Where the avatar's hair reaches up into that row, the toast rises above it, towards the screen's edge.
        float hair = game.All<AvatarController>().Max(HighestOnScreen);
        Assert.True(toast.Bottom > hair, $"the toast reaches down to {toast.Bottom}, over the hair at {hair}");
    }

    [Fact]
    public void Two_toasts_that_come_together_stand_apart_though_neither_has_faded_in()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.UntilFree();
        // A quest's toast and a plain one, as a listener who has just come to a party on an errand of a quest sees them.
        var quest = game.Await(game.App.LayerHandler.AddLayerOverlappingAsync<QuestToastLayer>(LayerType.Front, SubLayerType.QuestToastLayer));
        quest.Setup("ほかの星に2回おでかけしよう", 10).Forget();
        quest.SetProgress(1, 2, 2);
        game.Await(game.App.LayerHandler.AddToastLayer("パーティにリスナーとして参加しています", 10));
        var header = game.Until<MainHeaderLayer>();
        for (int frame = 0; frame < 20; frame++)
        {
            var pills = game.All<ToastLayer>().Select(toast => toast.GetComponentsInChildren<OvButton>().Single().RectTransform.ScreenRect()).ToList();
            Assert.Equal(2, pills.Count);
            Assert.False(pills[0].Overlaps(pills[1]), $"the toasts are stacked: {pills[0]} {pills[1]} at frame {frame}");

            // Where nowhere is free, the long one still keeps off the header and its party switch.
            Assert.All(Drawn(header), part => Assert.All(pills, pill => Assert.False(pill.Overlaps(part), $"a toast at {pill} covers the header at {part}")));
            game.Step();
        }

        game.Shot("toasts-together");
    }

    [Fact]
    public void A_quest_toast_shown_while_the_header_is_away_steps_below_it_when_it_comes_back()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.UntilFree();
        var header = game.Until<MainHeaderLayer>();
        ToastLayer quest;
        using (game.World.Hud.Clear())
        {
            game.StepSeconds(0.5);
            quest = game.Await(game.App.LayerHandler.AddLayerOverlappingAsync<QuestToastLayer>(LayerType.Front, SubLayerType.QuestToastLayer));
            quest.Setup("水やりを3回しよう", 10).Forget();
            game.StepSeconds(0.5);
        }

        // The header slides in over where the toast stood; the toast makes way as soon as it sees it.
        game.StepSeconds(0.5);
        var pill = quest.GetComponentsInChildren<OvButton>().Single().RectTransform.ScreenRect();
        Assert.NotEmpty(Drawn(header));
        Assert.All(Drawn(header), part => Assert.False(pill.Overlaps(part), $"the toast at {pill} covers the header at {part}"));
        game.Shot("toast-below-header");
    }

    [Fact]
    public void The_toasts_of_coming_to_a_party_keep_clear_of_the_rooms_panel_once_it_is_in()
    {
        using var game = Game.AtHome(Given.Level(3));
        var owner = game.Server.Residents[2];
        owner.HostParty(TimeSpan.FromHours(1), title: "トーストの会");
        game.App.Service.DeepLinkAction("jump/World/Party/" + owner.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        var room = game.Until<PartyMainLayer>();
        game.UntilText("パーティにゲストとして参加しています");
        game.StepSeconds(0.5);
        var toasts = game.All<ToastLayer>().Select(toast => toast.GetComponentsInChildren<OvButton>().Single().RectTransform.ScreenRect()).ToList();
        game.Shot("toast-in-party");

        // The quest's toast and the guest's: though the panel spans nearly the screen's width, it is no background to lie on.
        var panel = room.Panel.ScreenRect();
        Assert.True(panel.Width > Screen.Width * 0.9f);
        Assert.Single(game.All<QuestToastLayer>());
        Assert.Equal(2, toasts.Count);
        Assert.All(toasts, pill => Assert.False(pill.Overlaps(panel), $"a toast at {pill} covers the panel at {panel}"));
    }

    /// <summary>"投稿しました" leaves the name and date of the post in sight, over the feed where it lands.</summary>
    [Fact]
    public void The_toast_of_a_post_covers_no_words_of_the_feed()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3), link: "jump/World/Sns");
        game.Until<SnsTopLayer>();
        game.PassGuide();
        game.TapText("フォロー");
        game.Sns().OpenSnsSharePost("はじめてのしゃしん", "", ["そら"], new Ostrel.Engine.Rendering.Texture2D(8, 8));
        game.Until<SnsPostCreateModal>(modal => modal.Interactable);
        game.TapNamed("Post");
        game.UntilText("投稿しました");
        game.UntilGone<SnsPostCreateModal>();
        CoversNoWords<SnsTopLayer>(game, "toast-over-feed");
    }

    /// <summary>"アカウント情報を更新しました" leaves the id just registered in sight, and its key.</summary>
    [Fact]
    public void The_toast_of_a_registered_account_covers_no_words_of_its_page()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        game.Choose(OtherMenuType.Setting);
        game.Until<SettingLayer>(layer => layer.Interactable);
        game.TapText("IDとパスワードを登録する");
        var form = game.Until<AccountRegisterLayer>(layer => layer.Interactable);
        var fields = form.GetComponentsInChildren<CheckedField>();
        game.Type(fields[0].Input, "hoshinoko7\n");
        game.Type(fields[1].Input, "sakura2026\n");
        game.Type(fields[2].Input, "sakura2026\n");
        game.TapText("決定");
        game.UntilText("アカウント情報を更新しました");
        var page = game.Until<AccountUpdateLayer>(layer => layer.Interactable);
        CoversNoWords<AccountUpdateLayer>(game, "toast-over-account");
        Assert.False(Pill(game).Overlaps(page.Transform.FindDeep("Key")!.GetComponent<RectTransform>()!.ScreenRect()), "the toast covers the key");
    }

    /// <summary>
    /// "プレゼントを贈りました！" and "交換を申し込みました", told over a friend's profile raised from a friend list too long to
    /// leave room near the top, stand just above the profile: they cover none of its words, nor the friend screen's title, tabs,
    /// search or order, but only rows of the list that the profile has put out of reach.
    /// </summary>
    [Fact]
    public void The_toasts_of_a_present_and_a_trade_from_a_friends_profile_leave_the_friend_screens_tabs_in_sight()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3).SetStock("PN0000CH04", 4).SetBalance(qel: 500, coin: 0).FinishGuides());
        var friend = game.Server.Residents[0].Befriend(game.Player);
        foreach (var other in game.Server.Residents.Skip(1).Take(4))
            other.Befriend(game.Player);
        game.UntilFree();
        PresentJourneys.ChairChosenFromProfile(game, friend);
        game.TapText("確認する");
        game.TapText("贈る");
        game.UntilText("プレゼントを贈りました！");
        // Nor while the present's sheet slides away from over them, though the toast first found its place on that sheet.
        var sheet = game.Until<GiftLayer>();
        var friends = game.Until<FriendListModal>();
        var profile = game.Until<ProfileLayer>();
        game.Until(() => sheet.layerState >= AbstractSubLayer.LayerState.CloseStart);
        // It looks again a tenth of a second after what lay under it has begun to go.
        game.StepSeconds(0.12);
        while (game.Has<GiftLayer>())
        {
            CoversNoHeadOfFriends(game, friends, profile);
            game.Step();
        }

        game.StepSeconds(0.5);
        CoversNoHeadOfFriends(game, friends, profile);
        game.Shot("toast-over-friends");
        game.Tap(game.Until<ToastLayer>().GetComponentInChildren<OvButton>()!);
        game.UntilGone<ToastLayer>();

        game.Tap(profile.GetComponentsInChildren<OvButton>().First(button => button.text?.Text == "交換" && button.GameObject.ActiveInHierarchy));
        var request = game.Until<ExchangeRequestLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        TradeJourneys.Pick(game, request, "PN0000CH04");
        game.TapText("確認する");
        game.Until<GiftDialog>();
        game.TapText("申し込む");
        game.UntilText("交換を申し込みました");
        game.UntilGone<ExchangeRequestLayer>();
        game.StepSeconds(0.5);
        CoversNoHeadOfFriends(game, friends, profile);
        game.Shot("toast-over-friends-trade");
    }

    /// <summary>The toast leaves in sight every word of the profile, and of the friend screen all but its list's rows.</summary>
    static void CoversNoHeadOfFriends(Game game, FriendListModal friends, ProfileLayer profile)
    {
        var pill = Pill(game);
        var rows = game.All<FriendListLayoutItem>(row => row.GameObject.ActiveInHierarchy).ToList();
        var head = Words(friends).Where(word => !rows.Any(row => row.RectTransform.ScreenRect().Overlaps(word.Area))).ToList();
        Assert.Contains(head, word => word.Text == "さがす");
        Assert.All([.. head, .. Words(profile)], word => Assert.False(pill.Overlaps(word.Area), $"the toast at {pill} covers \"{word.Text}\""));
    }

    /// <summary>"交換リクエストに返答しました" leaves the post box's tabs and the rows under them in sight.</summary>
    [Fact]
    public void The_toast_of_an_answered_trade_covers_no_words_of_the_post_box()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3).SetStock("PN0000CH04", 6).SetBalance(qel: 500, coin: 0));
        var (request, _) = TradeJourneys.AResidentsRequest(game);
        var detail = TradeJourneys.OpenDetail(game, request);
        game.UntilText("交換リクエストが届きました");
        TradeJourneys.Pick(game, detail, "PN0000CH04");
        game.TapText("返答する");
        game.TapText("申し込む");
        game.UntilText("交換リクエストに返答しました");
        game.UntilGone<ExchangeCheckLayer>();
        CoversNoWords<PresentModal>(game, "toast-over-post-box");
    }

    /// <summary>
    /// Once the screen under it has come in, the toast covers none of its words; it may stand where the screen's list shows a
    /// moment later, for as long as it takes to see it and step aside.
    /// </summary>
    static void CoversNoWords<T>(Game game, string shot) where T : AbstractSubLayer
    {
        var toast = game.Until<ToastLayer>();
        var screen = game.Until<T>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.StepSeconds(0.5);
        for (int frame = 0; frame < 10; frame++)
        {
            var pill = Pill(game);
            var words = Words(screen);
            Assert.NotEmpty(words);
            Assert.All(words, word => Assert.False(pill.Overlaps(word.Area), $"the toast at {pill} covers \"{word.Text}\" at {word.Area}"));
            game.Step();
        }

        game.Shot(shot);
    }

    /// <summary>The words that a screen draws now, where the screen's survey of what it draws finds them.</summary>
    static List<(string Text, Rect Area)> Words(Component screen)
    {
        var drawn = new List<(Graphic Graphic, Rect Area, float Alpha)>();
        foreach (var canvas in Canvas.All.Where(canvas => canvas.IsOnScreen))
            canvas.CollectDrawn(drawn);
        return [.. drawn.Where(mark => mark.Graphic is Label { PlainText.Length: > 0 } && mark.Alpha * mark.Graphic.Color.A > 0.05f
                && mark.Graphic.Transform.IsWithin(screen.Transform))
            .Select(mark => (((Label)mark.Graphic).PlainText, mark.Area))];
    }

    /// <summary>The highest point of what an avatar draws, as the main camera sees it now.</summary>
    static float HighestOnScreen(AvatarController avatar)
    {
        var camera = Camera.Main!;
        float highest = float.NegativeInfinity;
        foreach (var renderer in avatar.GetComponentsInChildren<MeshRenderer>().Where(renderer => renderer.IsActiveAndEnabled))
        {
            if (renderer.Mesh is not { } mesh)
                continue;
            var skin = renderer as SkinnedMeshRenderer is { IsSkinned: true } skinned
                ? Enumerable.Range(0, mesh.BindPoses!.Length).Select(skinned.SkinMatrix).ToArray()
                : null;
            for (int i = 0; i < mesh.Positions.Length; i++)
            {
                var point = mesh.Positions[i];
                var world = skin is null
                    ? Vector3.Transform(point, renderer.Transform.LocalToWorld)
                    : Vector3.Transform(point, skin[mesh.BoneWeights![i].Bone0]);
                var shown = camera.WorldToScreenPoint(world);
                if (shown.Z > 0 && shown.X >= 0 && shown.X <= Screen.Width && shown.Y <= Screen.Height)
                    highest = Math.Max(highest, shown.Y);
            }
        }

        return highest;
    }

    static Rect Pill(Game game) =>
        game.Until<ToastLayer>().GetComponentsInChildren<OvButton>().Single().RectTransform.ScreenRect();

    static bool IsToast(OvButton button) => button.GetComponentInParent<ToastLayer>() is not null;

    static IEnumerable<Rect> Drawn(Component screen) => screen.GetComponentsInChildren<Graphic>()
        .Where(part => part.GameObject.ActiveInHierarchy && part is not HitArea)
        .Select(part => part.RectTransform.ScreenRect())
        .Where(rect => rect.Width < screen.RectTransform.ScreenRect().Width / 2);
}
