namespace Ostrel.Orvanta.Server;

/// <summary>Every number that tunes the game or limits a player.</summary>
static class Rules
{
    /// <summary>Daily limits reset at midnight in Japan.</summary>
    public static readonly TimeSpan DayOffset = TimeSpan.FromHours(9);

    public static readonly TimeSpan MasterLifetime = TimeSpan.FromDays(1);

    /// <summary>When the brand shops opened; the main menu's brand entry says "coming soon" before it.</summary>
    public static readonly DateTimeOffset BrandShopsStart = new(2026, 1, 1, 0, 0, 0, TimeSpan.FromHours(9));
    public const int LargestPage = 200;

    public static class Accounts
    {
        public static readonly TimeSpan AccessTokenLifetime = TimeSpan.FromHours(6);
        public static readonly TimeSpan RefreshTokenLifetime = TimeSpan.FromDays(30);
        public const int ShortestCredential = 6;
        public const int LongestCredential = 128;
        public const int PasswordIterations = 210_000;
        public const int LongestPushToken = 4096;
    }

    /// <summary>Lengths in UTF-16 code units, as clients count them.</summary>
    public static class Profiles
    {
        public const int Nickname = 12;
        public const int Greeting = 15;
        public const int Introduction = 100;
    }

    public static class Newcomer
    {
        public const int Qel = 500;
        public const int Coin = 1000;
        public const int Visitors = 2;
        public const int UntilLevel = 5;

        /// <summary>What the operators leave in a new player's post box; a deadline in days, or none.</summary>
        public static readonly (string ItemId, int Qty, string Title, string Message, int? Days)[] Presents =
        [
            (SystemItems.Qel, 100, "ようこそセルヴァンへ", "セルヴァンへようこそ！\nささやかなプレゼントです。", null),
            ("FN0020TP01", 1, "はじめてのおしゃれ", "さっそく着てみてね。", null),
            (SystemItems.Coin, 300, "スタート応援コイン", "7日のうちに受け取ってね。", 7),
        ];
    }

    public static class Levels
    {
        public const int Top = 50;
        public const int Qel = 30;
        public const int Coin = 200;
        public const int TicketEvery = 5;

        public static int ExpToLeave(int level) => 20 + 20 * level;
    }

    /// <summary>The store's review is asked for once, of a player who has come a level past the parties' level.</summary>
    public static class Review
    {
        public const int FromLevel = Rooms.FromLevel + 1;
    }

    public static class Tickets
    {
        public static readonly TimeSpan Lifetime = TimeSpan.FromDays(30);
    }

    public static class Health
    {
        public static readonly TimeSpan PerPoint = TimeSpan.FromMinutes(1);
        public const int RefillQel = 100;

        public static int MaxAt(int level) => 19 + level;
    }

    public static class Trees
    {
        public const int WateringsToRipen = 5;
        public static readonly CareRule Watering = new(Hp: 2, Exp: 10, Coin: 10, Qel: 0);
        public static readonly CareRule Harvest = new(Hp: 3, Exp: 25, Coin: 30, Qel: 5);
        public const int OwnFruit = 3;
        public const int FriendsFruit = 2;

        /// <summary>How long fruit waits for its owner.</summary>
        public static readonly TimeSpan RipeFor = TimeSpan.FromDays(3);

        /// <summary>How long it stays for friends once the owner has had their share.</summary>
        public static readonly TimeSpan RipeAfterHarvest = TimeSpan.FromMinutes(15);
    }

    public static class Residents
    {
        public static readonly TimeSpan WaterOwnTreeEvery = TimeSpan.FromMinutes(40);
        public static readonly TimeSpan RipeFor = TimeSpan.FromHours(4);

        /// <summary>
        /// How often a resident drops by to water a player's tree. Since an owner waters their own tree once a day, the
        /// residents bring most of its water: a tree that has just been picked bears again some forty minutes later, the quarter
        /// of an hour that its fruit stays and five calls.
        /// </summary>
        public static readonly TimeSpan DropByEvery = TimeSpan.FromMinutes(5);

        /// <summary>How often the tree of a room that somebody watches is brought up to the residents' calls.</summary>
        public static readonly TimeSpan RoomTreeLookedAtEvery = TimeSpan.FromMinutes(1);

        /// <summary>A newcomer is followed by this many residents at once, and by more each hour, until all follow.</summary>
        public const int WelcomeFollows = 4;

        public const int WelcomeFollowsPerHour = 4;

        /// <summary>Each resident follows the next few in the roster.</summary>
        public const int NeighboursFollowed = 3;

        /// <summary>The chance that a resident friend sends a player a present on a given day.</summary>
        public const double PresentChance = 0.5;

        /// <summary>What residents keep spares of, to give away, and how many of each they hold.</summary>
        public static readonly string[] Spares = ["PN0000CH04", "PN0000TB01", "PN0000LI01", "FN0020TP01"];

        public const int SpareStock = 3;

        /// <summary>What a resident says with a present: for clothes, and for what stands on a planet.</summary>
        public static readonly string[] ClothesMessages =
        [
            "いつもありがとう！\nよかったら着てみてね🌸",
            "おすそわけです。",
            "にあいそうだったので、どうぞ！",
        ];

        public static readonly string[] FurnitureMessages =
        [
            "いつもありがとう！\nよかったらつかってね🌸",
            "おすそわけです。",
            "星にかざってみてね✨",
        ];

        /// <summary>What a resident says with a present to a player who has watered its tree lately, for so many days.</summary>
        public const string WateringThanks = "お水やりありがとう〜💧 ほんのきもちです";

        public const int ThanksForDays = 7;
    }

    public static class Rest
    {
        public static readonly RestRule Bed = new(UsesPerDay: 1, Hp: 20);
        public static readonly RestRule Table = new(UsesPerDay: 2, Hp: 10);
        public static readonly RestRule Chair = new(UsesPerDay: 3, Hp: 5);
    }

    public static class Friends
    {
        public const int Most = 100;
        public const int MostPerPage = 100;

        /// <summary>How many residents ask a newcomer to be friends, once the friend list opens to them.</summary>
        public const int ResidentRequests = 2;

        public const int ListsFromLevel = 3;
        public const int RegularPoints = 20;
        public const int LoyalPoints = 100;
    }

    public static class Presents
    {
        public const int MostPerPage = 100;
        public const string OperatorsName = "セルヴァン運営";

        /// <summary>Qel for each item given; the client shows the same price.</summary>
        public const int Price = 50;
        public const int MostItems = 5;
        public const int Message = 100;
    }

    public static class Exchanges
    {
        /// <summary>Qel for each item that a side puts in, held until the trade ends; the client shows the same price.</summary>
        public const int Price = 50;
        public const int MostItems = 5;
        public const int CancelsADay = 2;

        /// <summary>An open trade lapses this long after its last change.</summary>
        public static readonly TimeSpan Lifetime = TimeSpan.FromDays(3);

        /// <summary>A resident answers a request, or settles an answer, once this long has passed.</summary>
        public static readonly TimeSpan ResidentsThinkFor = TimeSpan.FromMinutes(2);

        /// <summary>The share of requests, and of answers, that a resident turns down.</summary>
        public const double ResidentRefusal = 0.25;
    }

    public static class QelGifts
    {
        public const int Qel = 1;
        public const int SendsADay = 10;
        public const int ReceiptsADay = 10;
        public const int MostPerPage = 100;
    }

    public static class Relations
    {
        public const int MostPerPage = 200;
    }

    public static class Editors
    {
        public const int BookEntries = 20;
        public const int MostWorn = 64;
        public const int MostPlaced = 500;
    }

    public static class Uploads
    {
        public static readonly TimeSpan AddressLifetime = TimeSpan.FromMinutes(10);
        public static readonly TimeSpan UnusedLifetime = TimeSpan.FromHours(1);
        public const int LargestBytes = 8 * 1024 * 1024;
    }

    public static class Album
    {
        public const int MostPhotos = 100;

        /// <summary>What a photo shared outside the game is tagged with.</summary>
        public static readonly string[] ShareTags = ["セルヴァン", "セルヴァンフォト"];
    }

    public static class Feed
    {
        public const int PageSize = 50;
        public const int LongestPost = 250;
        public const int LongestComment = 250;
        public const int MostTags = 5;
        public const int LongestTag = 20;
        public const int MostItems = 5;
        public const int LikersShown = 3;

        /// <summary>The width of the smaller picture that the feed shows.</summary>
        public const int SmallPictureWidth = 360;

        /// <summary>A party's post may add this tag beyond the five.</summary>
        public const string PartyTag = "パーティ中";

        public static readonly TimeSpan PostEvery = TimeSpan.FromSeconds(60);
        public static readonly TimeSpan CommentEvery = TimeSpan.FromSeconds(20);

        /// <summary>How far back the trend feed and the trend tags look.</summary>
        public static readonly TimeSpan TrendFor = TimeSpan.FromDays(7);
        public const int TrendTags = 10;
        public const int RankedTags = 10;
        public const int MostSuggestions = 100;

        /// <summary>Residents post this often, and the feed begins this long before the server first starts.</summary>
        public static readonly TimeSpan ResidentPostsEvery = TimeSpan.FromHours(40);
        public static readonly TimeSpan ResidentsPostedFor = TimeSpan.FromDays(7);

        /// <summary>How soon residents like and answer a player's new post, one after the other.</summary>
        public static readonly TimeSpan ResidentLikesAfter = TimeSpan.FromSeconds(60);
        public static readonly TimeSpan ResidentCommentsAfter = TimeSpan.FromMinutes(4);
        public const int ResidentsWhoLike = 3;

        /// <summary>The first resident's first post has a thread longer than a page.</summary>
        public const int LongThread = 56;
    }

    public static class Notices
    {
        public const int Kept = 20;
    }

    public static class Withdrawal
    {
        /// <summary>The most characters of a reason's text or of a word for the operators.</summary>
        public const int LongestText = 1000;
    }

    public static class News
    {
        /// <summary>How long the news stays up after the player first signed in.</summary>
        public static readonly TimeSpan Lasting = TimeSpan.FromDays(60);
    }

    public static class LoginBonus
    {
        /// <summary>The days on the monthly card; past them, the last day's rewards are given again.</summary>
        public const int MonthDays = 25;

        /// <summary>How long the seven-day card shows as running, from its first day.</summary>
        public static readonly TimeSpan BeginLasts = TimeSpan.FromDays(14);
    }

    public static class Events
    {
        /// <summary>How long the item-gacha event runs, from the player's first sign-in.</summary>
        public static readonly TimeSpan Lasting = TimeSpan.FromDays(14);

        /// <summary>The event's tickets that one draw takes.</summary>
        public const int TicketsPerDraw = 3;
    }

    public static class Quests
    {
        public const int DailyCoin = 100;

        /// <summary>The fruit event runs to the end of a Japan month, and for this long at least.</summary>
        public static readonly TimeSpan FruitEventAtLeast = TimeSpan.FromDays(7);
    }

    public static class Parties
    {
        public static readonly int[] Minutes = [30, 60, 90];
        public static readonly int[] PointsByLevel = [0, 100, 300, 600, 1000, 2000];

        /// <summary>The chance, in whole percent, that a lottery reward is won at each fever level.</summary>
        public static readonly int[] OwnerChanceByLevel = [10, 20, 35, 50, 70, 100];
        public static readonly int[] GuestChanceByLevel = [5, 10, 20, 35, 50, 80];

        /// <summary>
        /// What a host may set: title and words in UTF-16 units, tags without their "#". A tag is no longer than the party
        /// tag search takes, so that every party can be found by typing its tag.
        /// </summary>
        public const int LongestTitle = 30;
        public const int LongestOwnerMessage = 200;
        public const int MostTags = 5;
        public const int LongestTag = 20;
        public const int MostSeats = 5;

        /// <summary>The host's sure coins, for each half hour that the party runs.</summary>
        public const int OwnerCoinsPerHalfHour = 100;

        /// <summary>A party can no longer be changed this close to its end.</summary>
        public static readonly TimeSpan EditUntilBeforeEnd = TimeSpan.FromSeconds(10);

        /// <summary>How many fruits can be bought at once.</summary>
        public const int MostFruitsBought = 10;

        public const int FreeHeartsPerDay = 5;
        public const int HeartCoins = 10;
        public const int HeartPoints = 1;
        public const int MostGifts = 99;
        public const int LongestGiftMessage = 40;

        /// <summary>The part of the Qel given in a party that its owner receives when it ends, in percent.</summary>
        public const int OwnerQelSharePercent = 10;

        /// <summary>Residents' coins and Qel each morning, for the hearts and gifts they give.</summary>
        public const int ResidentCoinsPerDay = 500;
        public const int ResidentQelPerDay = 30;
    }

    public static class Billing
    {
        /// <summary>The yen that a player of an age tier may spend in a calendar month in Japan; none above the second.</summary>
        public static int? MonthlyYen(int ageTier) => ageTier switch
        {
            1 => 5000,
            2 => 20000,
            _ => null,
        };

        public const int LowestAgeTier = 1;
        public const int HighestAgeTier = 3;

        /// <summary>The codes above this in a reply's error mean that the purchase cannot go on.</summary>
        public const int StopCode = 9000;

        /// <summary>
        /// What the game adds to a player's uid before hashing it into the account that the platform store writes into each
        /// receipt, so that a receipt names its buyer without naming the uid.
        /// </summary>
        public const string StoreAccountSalt = "jp.ostrel.orvanta";
    }

    /// <summary>Rooms as they run: who may come in, for how long, and what the real-time channel lets through.</summary>
    public static class Rooms
    {
        public const int FromLevel = 3;
        public const int StandingSeats = 50;
        public static readonly TimeSpan StandingFor = TimeSpan.FromDays(3650);
        public static readonly TimeSpan ConnectWithin = TimeSpan.FromSeconds(10);
        public static readonly TimeSpan HeartBeatEvery = TimeSpan.FromSeconds(10);
        public static readonly TimeSpan KeptAfterDrop = TimeSpan.FromSeconds(20);

        /// <summary>How long a subscription taken before its join waits for the join, hearing nothing meanwhile.</summary>
        public static readonly TimeSpan JoinWithin = TimeSpan.FromSeconds(20);

        /// <summary>How soon after a watering or a harvest its line may be told to the room, once.</summary>
        public static readonly TimeSpan TreeActToldWithin = TimeSpan.FromMinutes(1);
        public const int FramesPerSecond = 20;
        public const int LongestChat = 255;
        public const int RestoredLines = 50;

        /// <summary>Residents' parties: each quarter hour one opens and the oldest ends, so two always run.</summary>
        public static readonly TimeSpan ResidentSlot = TimeSpan.FromMinutes(15);
        public const int ResidentSlotsLong = 2;
        public const int ResidentSeats = 6;
        public const int MostResidentGuests = 3;

        /// <summary>How often a resident in a watched room does something, and how long they type before a line.</summary>
        public static readonly TimeSpan ResidentActsEvery = TimeSpan.FromSeconds(4);
        public static readonly TimeSpan ResidentTypesFor = TimeSpan.FromSeconds(2);
        public static readonly TimeSpan GreetAfter = TimeSpan.FromSeconds(1.5);

        /// <summary>
        /// While a player is alone in her own party, a resident drops in this long after the last one came, or after it opened;
        /// each stays so long, and so many at most are in at once.
        /// </summary>
        public static readonly TimeSpan ResidentCallsEvery = TimeSpan.FromMinutes(2);
        public static readonly TimeSpan ResidentCallsFor = TimeSpan.FromMinutes(6);
        public const int MostResidentCallers = 2;

        public static readonly Reward[] ForGuests = [new() { ItemId = SystemItems.Coin, Qty = 50 }];
        public static readonly Reward[] ForOwner = [new() { ItemId = SystemItems.Coin, Qty = 100 }, new() { ItemId = SystemItems.Qel, Qty = 10 }];

        /// <summary>The residents' rooms' rewards that are drawn by the chances of the fever reached.</summary>
        public static readonly Reward[] OwnerLottery = [new() { ItemId = "SN0000GT02", Qty = 1 }];
        public static readonly Reward[] GuestLottery = [new() { ItemId = "SN0000GT01", Qty = 1 }];

    }

    /// <summary>The rooms' voice channels: 20 ms of 16 kHz mono sound in 8-bit mu-law is a frame.</summary>
    public static class Voice
    {
        public const int FrameBytes = 320;
        public const int FramesPerSecond = 50;
        public const int Burst = 10;

        /// <summary>
        /// Joins, leaves and reports have an allowance of their own, so that a microphone sending sound at its full rate still
        /// gets word through that it has stopped speaking.
        /// </summary>
        public const int WordsPerSecond = 5;
        public const int WordBurst = 10;
    }

    /// <summary>What a tree action costs and gives.</summary>
    public sealed record CareRule(int Hp, int Exp, int Coin, int Qel);

    public sealed record RestRule(int UsesPerDay, int Hp);
}
