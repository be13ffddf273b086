using System.Collections.Concurrent;
using Microsoft.Extensions.DependencyInjection;

namespace Ostrel.Orvanta.Server;

/// <summary>
/// The residents of a room that somebody is watching, acting on the server's clock under the rooms' rules as any member does:
/// they walk, pose, type and then say their lines, react, greet a newcomer by name and answer what is said; and they drop in
/// on a player's own party, greet its host before anything else, may take a seat, and say goodbye when they leave. A host
/// speaks as one and a guest as one, of the planet they are on; nobody says what was just said, and no resident says a line
/// twice in a stay: one with nothing left to say poses, reacts or walks instead. A room that nobody watches is left alone.
/// </summary>
sealed class ResidentActs(Broker broker, TimeProvider time, int? seed)
{
    readonly Broker broker = broker;
    readonly TimeProvider time = time;

    /// <summary>How many of the room's latest lines, whoever said them, a resident keeps from saying again.</summary>
    const int RecentLines = 8;

    readonly ConcurrentDictionary<long, long> toppedUp = new();

    readonly ConcurrentDictionary<string, Room> watched = new();

    /// <summary>A person subscribed to a residents' room.</summary>
    public void Watch(string partyId, Session watcher)
    {
        var room = new Room(this, partyId, watcher, new Random(seed is { } given ? given ^ partyId.GetHashCode(StringComparison.Ordinal) : Random.Shared.Next()));
        if (watched.TryAdd(partyId, room))
            room.Start();
        if (watched.TryGetValue(partyId, out var watching))
            watching.GreetWatcher(watcher);
    }

    /// <summary>Nobody who subscribes to the room is left.</summary>
    public void Unwatch(string partyId)
    {
        if (watched.TryRemove(partyId, out var room))
            room.Stop();
    }

    /// <summary>The server is stopping, and no room is watched any longer.</summary>
    public void UnwatchAll()
    {
        foreach (var partyId in watched.Keys)
            Unwatch(partyId);
    }

    /// <summary>What the room has just heard: a newcomer to greet, or words to answer.</summary>
    public void Heard(string partyId, PartyMessage message)
    {
        if (watched.TryGetValue(partyId, out var room))
            room.Heard(message);
    }

    void Act(Room room, Action<IServiceProvider, Player[], Player> act) => broker.ActFor(room.Watcher, scope =>
    {
        var rooms = scope.GetRequiredService<Rooms>();
        var players = scope.GetRequiredService<Players>();
        if (rooms.Find(room.PartyId) is not { } party || !party.IsRunningAt(scope.GetRequiredService<Clock>().Now))
        {
            Unwatch(room.PartyId);
            return;
        }

        var residents = rooms.Present(party.Id).Select(member => players.Get(member.PlayerId))
            .Where(player => player.Kind == PlayerKind.Resident).ToArray();
        if (residents.Length > 0)
            act(scope, residents, players.Get(party.OwnerId));
    });

    /// <summary>Once a day a resident's wallet is filled up to the day's coins and Qel.</summary>
    void TopUp(IServiceProvider scope, Player resident)
    {
        long today = scope.GetRequiredService<Clock>().Today;
        if (toppedUp.TryGetValue(resident.Id, out long day) && day == today)
            return;

        toppedUp[resident.Id] = today;
        var wallets = scope.GetRequiredService<Wallets>();
        foreach (var (currency, amount) in new[]
                 {
                     (CurrencyType.Coin, Rules.Parties.ResidentCoinsPerDay), (CurrencyType.Qel, Rules.Parties.ResidentQelPerDay),
                 })
        {
            var balance = wallets.Balance(resident.Id, currency);
            if (balance.Paid + balance.Free < amount)
                wallets.Set(resident.Id, currency, balance.Paid, amount - balance.Paid);
        }
    }

    /// <summary>Those whose stay is over leave, and when one is due, the next resident comes in to the host's party.</summary>
    void Call(Room room) => broker.ActFor(room.Watcher, scope =>
    {
        if (scope.GetRequiredService<Rooms>().Find(room.PartyId) is not { Kind: PartyKind.Hosted } party
            || !party.IsRunningAt(scope.GetRequiredService<Clock>().Now))
            return;

        var calls = scope.GetRequiredService<ResidentCalls>();
        foreach (var resident in calls.Leaving(party))
        {
            room.Say(scope, resident, room.Fresh(resident, ResidentLines.Goodbyes) ?? room.Pick(ResidentLines.Goodbyes));
            room.Gone(resident);
            room.Left(resident);
            calls.Leave(party, resident);
        }

        if (calls.CallIn(party) is { } caller)
            room.Arrived(caller);
    });

    static void Send(IServiceProvider scope, Player resident, string partyId, PartyMessage message) =>
        scope.GetRequiredService<RoomTraffic>().Apply(resident, partyId, message);

    sealed class Room(ResidentActs acts, string partyId, Session watcher, Random random)
    {
        readonly object turn = new();
        readonly HashSet<long> greeted = [];

        /// <summary>Residents who have come in and not yet greeted the host, and so do nothing else meanwhile.</summary>
        readonly HashSet<long> arriving = [];

        /// <summary>The room's latest lines, said or about to be, oldest first.</summary>
        readonly LinkedList<string> recent = [];

        /// <summary>What each resident has said since she came in, or since the room was first watched.</summary>
        readonly Dictionary<long, HashSet<string>> said = [];

        /// <summary>The greetings said in the room, so that each who comes in greets in her own words.</summary>
        readonly HashSet<string> greetings = [];

        ITimer? ticking;
        bool stopped;
        (bool Known, string? Name) theme;

        public string PartyId => partyId;

        public Session Watcher => watcher;

        public void Start() => ticking = acts.time.CreateTimer(_ => Tick(), null, Rules.Rooms.ResidentActsEvery, Rules.Rooms.ResidentActsEvery);

        public void Stop()
        {
            lock (turn)
                stopped = true;
            ticking?.Dispose();
        }

        /// <summary>A newcomer may have joined before or after they began to watch; either way they are greeted once.</summary>
        public void GreetWatcher(Session newcomer) => Later(Rules.Rooms.GreetAfter, () => acts.Act(this, (scope, _, owner) =>
        {
            var rooms = scope.GetRequiredService<Rooms>();
            if (rooms.Member(partyId, newcomer.PlayerId) is { Present: true })
                Greet(scope, owner, scope.GetRequiredService<Players>().Get(newcomer.PlayerId));
        }));

        public void Heard(PartyMessage message)
        {
            if (message.MessageChat is { } chat)
                Remember(chat.Message);

            if (message.MemberStatus is { MemberStatus: MemberStatus.MemberJoin, MemberInfo.UserInfo: { UserType: UserType.Normal } newcomer }
                && !IsResident(newcomer.Mycode))
                Later(Rules.Rooms.GreetAfter, () => acts.Act(this, (scope, _, owner) =>
                    Greet(scope, owner, scope.GetRequiredService<Players>().Get(newcomer.Mycode))));
            else if (message.MessageChat is { } words && !IsResident(message.Mycode))
                Later(Rules.Rooms.GreetAfter, () => acts.Act(this, (scope, residents, _) =>
                {
                    if (Ready(residents) is not { Length: > 0 } ready)
                        return;
                    // One who has given every answer that fits answers with a reaction.
                    var answerer = Pick(ready);
                    if (Fresh(answerer, ResidentLines.AnswersTo(words.Message)) is { } answer)
                        Type(scope, answerer, answer);
                    else
                        React(scope, answerer);
                }));
        }

        /// <summary>A resident's stay is over: should she come again, she may say it all again.</summary>
        public void Left(Player resident)
        {
            lock (recent)
                said.Remove(resident.Id);
        }

        /// <summary>A resident who has left says nothing more here.</summary>
        public void Gone(Player resident)
        {
            lock (arriving)
                arriving.Remove(resident.Id);
        }

        /// <summary>A resident who has come in to a player's party greets the host, and now and then sits down.</summary>
        public void Arrived(Player caller)
        {
            lock (arriving)
                arriving.Add(caller.Id);
            Later(Rules.Rooms.GreetAfter, () => acts.Act(this, (scope, residents, owner) => GreetHost(scope, caller, residents, owner)));
        }

        void GreetHost(IServiceProvider scope, Player caller, Player[] residents, Player owner)
        {
            if (!residents.Any(each => each.Id == caller.Id))
            {
                Gone(caller);
                return;
            }

            Type(scope, caller, Greeting(ResidentLines.Arrivals, owner.Nickname), then: () => Gone(caller));
            if (Next(2) == 0 && scope.GetRequiredService<ResidentCalls>().FreeSeat(scope.GetRequiredService<Rooms>().Find(partyId)!) is { } seat)
                Later(Rules.Rooms.ResidentTypesFor * 2, () => acts.Act(this, (later, still, _) =>
                {
                    if (still.Any(each => each.Id == caller.Id))
                        Send(later, caller, partyId, new PartyMessage
                        {
                            MessageType = PartyMessageType.MessageActionMotion,
                            ActionMotion = new MessageActionMotion
                            {
                                MotionStatus = MotionStatus.MotionOn,
                                TargetSeq = seat,
                                TargetPosition = later.GetRequiredService<Rooms>().Member(partyId, caller.Id) is { } member
                                    ? new PlanetVector3 { X = member.X, Y = member.Y, Z = member.Z }
                                    : new PlanetVector3(),
                            },
                        });
                }));
        }

        void Tick()
        {
            acts.Call(this);
            Act();
        }

        void Act() => acts.Act(this, (scope, everyone, owner) =>
        {
            if (Ready(everyone) is not { Length: > 0 } residents)
                return;

            var resident = Pick(residents);
            switch (Next(12))
            {
                case >= 10:
                    // Only in their own rooms: a call on a player's party leaves its fever and its rewards to its people.
                    if (owner.Kind == PlayerKind.Resident && residents.Where(each => each.Id != owner.Id).ToArray() is { Length: > 0 } guests)
                        Give(scope, Pick(guests), heart: Next(3) > 0);
                    break;
                case < 4:
                    var spot = new PlanetVector3 { X = (float)(Next(90) - 45) / 10, Y = 0, Z = (float)(Next(90) - 45) / 10 };
                    Send(scope, resident, partyId, new PartyMessage { MessageType = PartyMessageType.MessageActionMove, ActionMove = new MessageActionMove { TargetPosition = spot } });
                    break;
                case < 6:
                    if (Fresh(resident, ResidentLines.Chat(resident.Id == owner.Id, Theme(scope, owner))) is { } line)
                        Type(scope, resident, line);
                    else if (Next(2) == 0)
                        Pose(scope, resident);
                    else
                        React(scope, resident);
                    break;
                case < 8:
                    Pose(scope, resident);
                    break;
                default:
                    React(scope, resident);
                    break;
            }
        });

        void Pose(IServiceProvider scope, Player resident) => Send(scope, resident, partyId, new PartyMessage
        {
            MessageType = PartyMessageType.MessageActionPose,
            ActionPose = new MessageActionPose { PoseId = Poses.All[Next(Poses.All.Count)].Id },
        });

        void React(IServiceProvider scope, Player resident) => Send(scope, resident, partyId, new PartyMessage
        {
            MessageType = PartyMessageType.MessageReaction,
            MessageReaction = new MessageReaction { ReactionType = ReactionType.Icon, Message = RoomTraffic.ReactionIcons.ElementAt(Next(RoomTraffic.ReactionIcons.Count)) },
        });

        /// <summary>A heart, or now and then a gift, paid as anyone pays, from coins and Qel that come each morning.</summary>
        void Give(IServiceProvider scope, Player resident, bool heart)
        {
            var gifts = scope.GetRequiredService<PartyGiftRule>();
            acts.TopUp(scope, resident);
            var offer = heart ? null : PartyGifts.All[Next(PartyGifts.All.Count)];
            var gift = new MessageGift
            {
                ProductId = offer?.ProductId ?? PartyGifts.HeartProduct,
                ItemId = offer?.ItemId ?? SystemItems.Heart,
                Count = 1,
                Message = offer is null ? "" : Pick(ResidentLines.GiftLines),
            };
            try
            {
                gifts.Give(resident, partyId, gift);
            }
            catch (Refusal)
            {
                // Out of coins or Qel for the day.
            }
        }

        /// <summary>Shows them typing for a moment, then says the line.</summary>
        /// <param name="then">What follows once the line is said.</param>
        void Type(IServiceProvider scope, Player resident, string line, Action? then = null)
        {
            Send(scope, resident, partyId, new PartyMessage { MessageType = PartyMessageType.MessageChatInput, MessageChatInput = new MessageChatInput { Status = true } });
            Later(Rules.Rooms.ResidentTypesFor, () => acts.Act(this, (later, residents, _) =>
            {
                if (residents.FirstOrDefault(each => each.Id == resident.Id) is { } still)
                    Say(later, still, line);
                then?.Invoke();
            }));
        }

        /// <summary>Those in the room who may act: everyone but a newcomer who has still to greet.</summary>
        Player[] Ready(Player[] residents)
        {
            lock (arriving)
                return arriving.Count == 0 ? residents : [.. residents.Where(each => !arriving.Contains(each.Id))];
        }

        /// <summary>The theme of the host's planet, looked up once: a planet does not change while its party runs.</summary>
        string? Theme(IServiceProvider scope, Player owner)
        {
            if (!theme.Known)
                theme = (true, ResidentLines.ThemeOf(scope.GetRequiredService<Planets>().Of(owner.Id)));
            return theme.Name;
        }

        /// <summary>
        /// A line that the resident has not said in this stay and that none of the room's latest is, kept as said and as the
        /// latest at once, so that two residents typing together differ; none when she has nothing left to say.
        /// </summary>
        public string? Fresh(Player resident, IReadOnlyList<string> from)
        {
            lock (recent)
            {
                var hers = said.TryGetValue(resident.Id, out var known) ? known : said[resident.Id] = [];
                var unsaid = from.Where(line => !hers.Contains(line) && !recent.Contains(line)).ToList();
                if (unsaid.Count == 0)
                    return null;
                var line = Pick(unsaid);
                hers.Add(line);
                Remember(line);
                return line;
            }
        }

        /// <summary>A greeting with the name in it, in words that nobody has greeted with in the room yet while there are any.</summary>
        string Greeting(IReadOnlyList<string> from, string name)
        {
            lock (greetings)
            {
                var unused = from.Where(greeting => !greetings.Contains(greeting)).ToList();
                if (unused.Count == 0)
                {
                    greetings.ExceptWith(from);
                    unused = [.. from];
                }

                var greeting = Pick(unused);
                greetings.Add(greeting);
                return string.Format(System.Globalization.CultureInfo.InvariantCulture, greeting, name);
            }
        }

        void Remember(string line)
        {
            lock (recent)
            {
                recent.Remove(line);
                recent.AddLast(line);
                while (recent.Count > RecentLines)
                    recent.RemoveFirst();
            }
        }

        void Greet(IServiceProvider scope, Player owner, Player newcomer)
        {
            lock (greeted)
            {
                if (owner.Kind != PlayerKind.Resident || !greeted.Add(newcomer.Id))
                    return;
            }

            Say(scope, owner, Greeting(ResidentLines.Welcomes, newcomer.Nickname));
        }

        public void Say(IServiceProvider scope, Player resident, string line)
        {
            Send(scope, resident, partyId, new PartyMessage { MessageType = PartyMessageType.MessageChatInput, MessageChatInput = new MessageChatInput { Status = false } });
            Send(scope, resident, partyId, new PartyMessage { MessageType = PartyMessageType.MessageChat, MessageChat = new MessageChat { Message = line } });
        }

        void Later(TimeSpan after, Action work)
        {
            ITimer? once = null;
            once = acts.time.CreateTimer(_ =>
            {
                once?.Dispose();
                lock (turn)
                {
                    if (!stopped)
                        work();
                }
            }, null, after, Timeout.InfiniteTimeSpan);
        }

        /// <summary>Residents answer people, not each other.</summary>
        bool IsResident(string mycode) => acts.broker.IsResident(mycode);

        public T Pick<T>(IReadOnlyList<T> from) => from[Next(from.Count)];

        int Next(int below)
        {
            lock (random)
                return random.Next(below);
        }
    }
}
