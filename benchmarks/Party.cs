using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Benchmarks;

/// <summary>
/// A busy room: the player's own party with five walking guests and four listeners, every balloon and tag up, and a chat
/// line, a typing change and a reaction each second; and the chat log as lines arrive, long against short.
/// </summary>
sealed class Party(Game game, Figures figures, Options options)
{
    const int Guests = 5;
    const int Listeners = 4;

    public void Measure()
    {
        var partyId = game.Player.HostParty(TimeSpan.FromHours(1), seats: Guests);
        var residents = game.Server.Residents.Take(Guests + Listeners).Select(resident => resident.Mycode).ToList();
        foreach (var (index, mycode) in residents.Index())
            game.Server.Player(mycode).JoinParty(partyId, index < Guests ? MemberRole.RoleGuest : MemberRole.RoleObserver,
                new PlanetVector3 { X = index - 2, Z = 2 });
        game.RestartAtHome();
        var room = game.Until<PartyMainLayer>();
        game.PassOpening();
        game.UntilFree();
        var tags = game.World.Stage.WorldCanvasManager.NameTagManager;
        game.Until(() => tags.Shown.Count() == Guests + 1, seconds: 60);

        var live = new LiveFrames(game);
        var samples = new List<LiveFrames.Sample>();
        for (int frame = 0; frame < options.Frames; frame++)
        {
            if (frame % 60 == 0)
                Traffic(partyId, residents, frame / 60);
            samples.Add(live.Run());
        }

        figures.Set("party_frame_cpu_ms", samples.Select(sample => sample.StepCpuMs).Median(),
            $"{samples.Select(sample => sample.WholeMs).Median():0.0} ms a whole frame, {Guests} guests walking and {Listeners} listening");

        Gifts(partyId, residents, live);

        // The room's traffic and gifts have already written some rows, which the short log keeps.
        int shortRows = Math.Max(20, room.ChatRows.Count());
        var few = Arriving(room, live, 20);
        var many = Arriving(room, live, 2000);
        figures.Set("chat_ratio", many / few,
            $"{many:0.0} ms over {few:0.0} ms a frame as lines arrive into 2,000 rows and into {shortRows}");
    }

    /// <summary>The lobby's entry in the main menu pressed, to the featured rows with their pictures; median of a few.</summary>
    public void MeasureLobby()
    {
        const int Rounds = 5;
        var opened = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            game.UntilFree();
            game.UntilMenu();
            game.TapNamed(nameof(MainMenuType.Relation));
            var entry = game.All<OvButton>(button => button.GameObject.Name == nameof(SubMenuType.PartyTop)).First();
            game.StepSeconds(0.5);
            opened.Add(LiveFrames.TimeTap(game, game.PointOn(entry), () => game.Has<PartyTopLayer>(lobby =>
                lobby.Rows.Any() && lobby.Rows.All(row => row.IsPictureLoaded)), "the lobby's rows with their pictures"));
            while (game.Has<TutorialGuideLayer>(_ => true) || game.Has<PartyTopLayer>(_ => true))
            {
                game.Back();
                game.StepSeconds(0.5);
            }
        }

        figures.Set("lobby_ms", opened.Median(), $"median of {Rounds}, featured rows with their pictures");
    }

    /// <summary>
    /// The worst frame while ten hearts and five Qel gifts arrive within a second, over the room's median frame: the median of
    /// a few such seconds, each once the last one's effects have gone. A frame that the machine held up, its threads standing
    /// ready while other processes ran, does not count, and the slowest frame of each second is told as the game's or the
    /// machine's.
    /// </summary>
    void Gifts(string partyId, List<string> residents, LiveFrames live)
    {
        const int Hearts = 10, QelGifts = 5, Bursts = 3;
        var rainbow = PartyGifts.All.Last(offer => offer.InQel);
        foreach (var mycode in residents)
            game.Server.Player(mycode).SetBalance(qel: 10_000, coin: 10_000);
        var hitches = new Hitches();
        var room = game.Until<PartyMainLayer>();
        var layers = game.App.LayerHandler;
        var info = game.World.Shown.Info.PartyInfo;
        // Counted straight from the screen's parts, so that counting between frames leaves no garbage for them to collect.
        Transform Part(string name) => (Transform)typeof(PartyMainLayer)
            .GetField(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(room)!;
        var (hearts, effects, cards, chat) = (Part("heartEffectRoot"), Part("giftEffectRoot"), Part("giftLogArea"), Part("chatContent"));
        int Rows()
        {
            int rows = 0;
            for (int page = 0; page < chat.ChildCount; page++)
            {
                if (chat.Children[page].GetComponent<ChatCell>() is null)
                    rows += chat.Children[page].ChildCount;
            }

            return rows;
        }

        RoomWork Work() => new(hearts.ChildCount, effects.ChildCount, cards.ChildCount, Rows(), info.Status?.PartyLevel ?? 0,
            layers.AlreadyLoading());
        Hitches.Frame Traced()
        {
            var before = Work();
            hitches.Begin();
            return hitches.End(live.Run()) with { Room = Work().Since(before) };
        }

        var calm = Enumerable.Range(0, options.Frames).Select(_ => Traced()).ToList();
        double calmMs = calm.Select(frame => frame.Sample.WholeMs).Median();
        double calmCpuMs = calm.Select(frame => frame.CpuMs).Median();
        // The room's own swing, before any gift: its worst frame of the game's over its median.
        double calmWorstMs = calm.Where(frame => !frame.IsMachines(calmMs)).Select(frame => frame.Sample.WholeMs)
            .DefaultIfEmpty(calmMs).Max();
        int frames = Math.Max(options.Frames, 120);
        var worst = new List<Hitches.Frame>();
        var slowest = new List<Hitches.Frame>();
        var seconds = new List<string>();
        for (int burst = 0; burst < Bursts; burst++)
        {
            if (burst > 0)
                game.StepSeconds(PartyMainLayer.EffectSeconds + 1);
            Hitches.Frame? worstGame = null, worstWhole = null;
            long mainBytes = 0, allBytes = 0;
            int collections = GC.CollectionCount(0);
            for (int frame = 0; frame < frames; frame++)
            {
                if (frame < 60 && frame % 4 == 0 && frame / 4 < Hearts + QelGifts)
                {
                    int gift = frame / 4;
                    var giver = game.Server.Player(residents[gift % residents.Count]);
                    if (gift < Hearts)
                        giver.GiveInParty(partyId, PartyGifts.HeartProduct);
                    else
                        giver.GiveInParty(partyId, rainbow.ProductId, message: "おめでとう！");
                }

                var traced = Traced() with { Index = frame };
                (mainBytes, allBytes) = (mainBytes + traced.Sample.Bytes, allBytes + traced.Sample.AllBytes);
                if (!traced.IsMachines(calmMs) && (worstGame is not { } own || traced.Sample.WholeMs > own.Sample.WholeMs))
                    worstGame = traced;
                if (worstWhole is not { } whole || traced.Sample.WholeMs > whole.Sample.WholeMs)
                    worstWhole = traced;
            }

            // Where the machine held up every frame, the second counts as it came.
            seconds.Add($"{mainBytes / 1048576.0:0.00} MB on the main thread and {allBytes / 1048576.0:0.00} MB in all, " +
                $"{GC.CollectionCount(0) - collections} collections");
            worst.Add(worstGame ?? worstWhole!.Value);
            slowest.Add(worstWhole!.Value);
        }

        var median = worst.Select(frame => frame.Sample.WholeMs).Median();
        // Each second's worst frame of the game's is told, and its slowest as it came where the machine's was slower.
        var told = worst.Zip(slowest, (own, first) => own.Whose(calmMs, calmCpuMs) +
            (first.Sample.WholeMs > own.Sample.WholeMs ? $" (slowest as it came: {first.Whose(calmMs, calmCpuMs)})" : ""));
        figures.Set("gift_ratio", median / calmMs,
            $"{median:0.0} ms over {calmMs:0.0} ms, of the frames that the machine did not hold up " +
            $"({hitches.DrawingThreads} drawing threads and {hitches.ServerThreads} of the X server's watched); the worst of " +
            $"{Bursts} such seconds {string.Join(", ", worst.Select(frame => $"{frame.Sample.WholeMs:0.0}"))} ms: " +
            $"{string.Join("; ", told)}; the room's median frame: {Usual(calm)}, and its worst before any gift, of the game's, " +
            $"{calmWorstMs:0.0} ms ({calmWorstMs / calmMs:0.00} times the median); each second's frames allocated " +
            $"{string.Join(", then ", seconds)}");
    }

    /// <summary>The median of each of the frames' parts, each on its own.</summary>
    static string Usual(List<Hitches.Frame> frames)
    {
        double Of(Func<LiveFrames.Sample, double> part) => frames.Select(frame => part(frame.Sample)).Median();
        var stages = new LiveFrames.Stages(Of(sample => sample.Stages.InputMs), Of(sample => sample.Stages.UpdateMs),
            Of(sample => sample.Stages.AnimationMs), Of(sample => sample.Stages.LateMs), Of(sample => sample.Stages.LayoutMs));
        return $"{Of(sample => sample.StepCpuMs):0.0} ms before drawing ({stages}) and {Of(sample => sample.DrawCpuMs):0.0} " +
            $"drawing ({Of(sample => sample.Drawn.WorldMs):0.0} ms for the world, {Of(sample => sample.Triangles):#,0} triangles, and " +
            $"{Of(sample => sample.Drawn.ScreensMs):0.0} for the screens), {Of(sample => sample.Bytes) / 1024:0.0} KB allocated on the main thread and " +
            $"{Of(sample => sample.AllBytes) / 1024:0.0} KB in all";
    }

    /// <summary>What the room holds, and what a frame changed of it.</summary>
    internal readonly record struct RoomWork(int Hearts, int Effects, int Cards, int Rows, int Level, bool Connecting)
    {
        public RoomWork Since(RoomWork before) =>
            new(Hearts - before.Hearts, Effects - before.Effects, Cards - before.Cards, Rows - before.Rows, Level - before.Level,
                Connecting && !before.Connecting);

        /// <summary>What came and went in a frame, as <see cref="Since"/> gives it.</summary>
        public override string ToString()
        {
            var parts = new List<string>();
            void Count(int change, string what)
            {
                if (change != 0)
                    parts.Add($"{change:+0;-0} {what}");
            }

            Count(Hearts, "hearts");
            Count(Effects, "Qel effects");
            Count(Cards, "cards");
            Count(Rows, "rows");
            Count(Level, "fever levels");
            if (Connecting)
                parts.Add("the connecting overlay opened");
            return parts.Count == 0 ? "nothing came or went in the room" : string.Join(", ", parts);
        }
    }

    /// <summary>Each second a guest walks and speaks, another starts or stops typing, and a third reacts.</summary>
    void Traffic(string partyId, List<string> residents, int second)
    {
        var walker = game.Server.Player(residents[second % Guests]);
        walker.SendToParty(partyId, new PartyMessage
        {
            MessageType = PartyMessageType.MessageActionMove,
            ActionMove = new MessageActionMove { TargetPosition = new PlanetVector3 { X = second % 3 - 1.5f, Z = 1.5f - second % 2 } },
        });
        walker.SendToParty(partyId, new PartyMessage
        {
            MessageType = PartyMessageType.MessageChat,
            MessageChat = new MessageChat { Message = $"こんにちは その{second}" },
        });
        game.Server.Player(residents[(second + 1) % Guests]).SendToParty(partyId, new PartyMessage
        {
            MessageType = PartyMessageType.MessageChatInput,
            MessageChatInput = new MessageChatInput { Status = second % 2 == 0 },
        });
        game.Server.Player(residents[(second + 2) % Guests]).SendToParty(partyId, new PartyMessage
        {
            MessageType = PartyMessageType.MessageReaction,
            MessageReaction = new MessageReaction { ReactionType = ReactionType.Icon, Message = "RI0001" },
        });
    }

    /// <summary>The median whole frame while a line arrives each second into a log of this many rows.</summary>
    double Arriving(PartyMainLayer room, LiveFrames live, int rows)
    {
        var info = game.World.Shown.Info.PartyInfo.OwnerUserInfo;
        for (int row = room.ChatRows.Count(); row < rows; row++)
            room.AddUserMessageChat(info, new MessageChat { Message = "おはよう" });
        game.Step(10);
        var times = new List<double>();
        for (int frame = 0; frame < options.Frames; frame++)
        {
            if (frame % 60 == 0)
                room.AddUserMessageChat(info, new MessageChat { Message = $"いま {frame}" });
            times.Add(live.Run().WholeMs);
        }

        return times.Median();
    }
}
