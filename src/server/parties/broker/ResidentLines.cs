namespace Ostrel.Orvanta.Server;

/// <summary>
/// What residents say in a room. The host speaks of her own room and the guests as visitors do; the planet's theme, that of
/// most of what stands on it, adds lines of its own; and an answer fits what it answers. There are enough of each for a
/// resident to say none twice in a stay; goodbyes are kept for leaving.
/// </summary>
static class ResidentLines
{
    sealed record Talk(string[] Host, string[] Guest);

    static readonly Talk Anywhere = new(
        Host:
        [
            "このお部屋、かわいいでしょ？", "のんびりしていってね", "みんなのコーデすてき！", "きてくれてうれしいな♪",
            "おかわりもあるからね", "好きなところにすわってね", "きょうはどんな一日だった？", "このソファ、お気に入りなの",
            "かざりつけ、がんばったの♪", "ここからのながめ、いいでしょ？", "もようがえ、まだ迷ってるんだ",
            "みんなでおしゃべりできてうれしい", "木の実、たくさんなったんだ", "おすすめのコーデ、あとで見せてね",
        ],
        Guest:
        [
            "すてきなお部屋だね", "おやつ持ってきたよ♪", "木の実、わけっこしよ", "みんなのコーデすてき！", "パーティ、たのしいね♪",
            "このかざり、どこで見つけたの？", "来てよかった〜", "なんだかおちつくね", "その服、にあってるね",
            "ここにすわってもいい？", "きょうは何してたの？", "みんなでおしゃべりするの、すき", "写真とってもいい？📷",
            "お部屋のレイアウト、まねしたいな", "さいきんクラフトにはまってるんだ", "おすすめのショップある？",
            "ゆっくりできるね〜", "この星、来てみたかったんだ",
        ]);

    static readonly Dictionary<string, Talk> ByTheme = new()
    {
        [Series.Basic.Id] = new(
            Host: ["きょうはいい天気だね", "ひなたぼっこにぴったりでしょ？", "シンプルなお部屋がすきなんだ", "ここ、風がとおってきもちいいの", "おひさまの下でおしゃべりしよ"],
            Guest: ["きょうはいい天気だね", "ここ、ひなたぼっこにぴったり", "おちつくお部屋だね", "ぽかぽかしてねむくなっちゃう", "空がひろくてきもちいいね", "シンプルでおしゃれ！"]),
        [Series.Garden.Id] = new(
            Host: ["お花がきれいに咲いたの", "お庭のお手入れ、がんばったんだ", "ハーブティー、いれようか？", "この花だん、自分で植えたんだよ", "ちょうちょが遊びにくるの", "毎朝じょうろでお水をあげてるの"],
            Guest: ["お花がいっぱいだね🌷", "いいかおりがする〜", "木もれびがきもちいいね", "ちょうちょがとんでる！", "このお花のなまえ、おしえて？", "お庭でお茶会したいな", "みどりがいっぱいでいやされる"]),
        [Series.Seaside.Id] = new(
            Host: ["海風がきもちいいでしょ？", "貝がら、いっぱいひろったの", "夕方は海がオレンジになるんだよ", "波の音、きこえる？", "あとでみんなで泳ごうね", "うきわもあるよ〜"],
            Guest: ["波の音がきもちいいね", "海がきらきらしてる！", "あとで貝がらさがそ？", "しおのかおりがするね", "はだしで歩きたくなる〜", "カモメさん、いるかな？", "夏って感じ！🌊"]),
        [Series.Sweets.Id] = new(
            Host: ["焼きたてのおかし、どうぞ♪", "クリームたっぷりにしたよ", "きょうのおやつはマカロンだよ", "いちご、たくさんのせたの🍓", "紅茶もあるよ、いかが？", "ケーキ、おかわりしてね"],
            Guest: ["あまいにおいがする〜", "おいしそうなお部屋！", "ケーキみたいでかわいい🍰", "おなかすいてきちゃった", "このクッキーおいしい！", "キャンディみたいな色だね", "あまいものって幸せ〜"]),
        [Series.Night.Id] = new(
            Host: ["今夜は星がよく見えるよ", "ランプのあかり、すてきでしょ？", "あれがおおぐま座だよ", "流れ星が見えたらねがいごとしよ", "夜ふかしもたまにはいいよね", "月がまんまるだね🌙"],
            Guest: ["星がきれいだね✨", "夜のお部屋もすてき", "流れ星、見えるかな？", "月あかりがやさしいね", "ねがいごと、なににする？", "しずかでおちつくね", "星座、いくつわかる？"]),
        [Series.Sakura.Id] = new(
            Host: ["桜、満開なの🌸", "お花見しよ♪", "お団子もあるよ🍡", "花びらがきれいに舞うでしょ？", "春っていいよね", "夜桜もきれいなんだよ"],
            Guest: ["桜がきれいだね🌸", "お花見みたいでたのしい！", "花びらがひらひら〜", "春のにおいがするね", "お団子たべたいな", "ピンクでかわいいお部屋！", "桜の下でおしゃべりっていいね"]),
    };

    static readonly string[] Agreeing = ["うんうん！", "わかる〜", "ほんとだね♪", "いいね！", "たしかに！", "だよね〜"];

    /// <summary>What is said to the room, in turn: the words that make a kind of remark, and the answers to it, the first kind that fits.</summary>
    static readonly (string[] Heard, string[] Answers)[] Replies =
    [
        (["でしょ", "よね"], Agreeing),
        (["ようこそ", "いらっしゃい"], ["ありがとう♪ ゆっくりしていくね", "えへへ、うれしいな♪", "おじゃまします〜♪"]),
        (["またね", "また遊", "またきて", "ばいばい", "バイバイ", "さようなら", "じゃあね", "おやすみ"], ["またね〜！", "またあそぼうね♪", "気をつけてね〜", "ばいばい、またね！"]),
        (["こんにちは", "こんばんは", "おはよう", "はじめまして", "よろしく", "やっほ"], ["こんにちは！", "よろしくね♪", "やっほー♪", "会えてうれしいな♪"]),
        (["ありがと", "サンキュ"], ["どういたしまして♪", "えへへ♪", "いえいえ〜♪"]),
        (["かわいい", "すてき", "素敵", "きれい"], ["えへへ、ありがとう♪", "うれしいな♪", "てれちゃう〜", "ほめてもらえてうれしい！"]),
        (["?", "？"], ["うーん、どうかな？", "えへへ、ないしょ♪", "なんだろうね〜", "いっしょに考えよ？"]),
    ];

    /// <summary>What a resident says to the host as she comes in to a player's party; {0} is the host's name.</summary>
    public static readonly string[] Arrivals =
    [
        "{0}さん、おじゃまします♪", "{0}さん、こんにちは！あそびにきたよ", "{0}さん、やっほー♪ 来ちゃった",
        "わあ、{0}さんのパーティだ！おじゃまします", "{0}さんのお部屋、来てみたかったの！", "{0}さん、こんにちは〜！よってもいい？",
    ];

    /// <summary>What a resident host says to a newcomer to her party; {0} is the newcomer's name.</summary>
    public static readonly string[] Welcomes =
    [
        "{0}さん、いらっしゃい♪", "{0}さん、ようこそ！ゆっくりしていってね", "あ、{0}さんだ！来てくれてうれしい♪",
        "{0}さん、こんにちは！どうぞどうぞ〜", "{0}さん、いらっしゃい！こっちこっち〜♪", "わあ、{0}さん！まってたよ♪",
    ];

    /// <summary>Said only on leaving.</summary>
    public static readonly string[] Goodbyes =
    [
        "そろそろ行くね、またね♪", "たのしかった！またくるね", "おじゃましました〜", "もう行かなきゃ、またあそぼうね♪",
        "きょうはありがとう！またね〜", "すっかり長居しちゃった、またね！",
    ];

    public static readonly string[] GiftLines = ["", "すてきなパーティ！", "おめでとう♪", "いつもありがとう♪", "たのしいね！"];

    /// <summary>The theme of most of the planet's pieces; none where no theme has lines of its own.</summary>
    public static string? ThemeOf(PlanetEquipItem layout) => layout.Items
        .Select(item => item.Id.Length >= 6 ? item.Id[1..6] : "")
        .Where(ByTheme.ContainsKey)
        .CountBy(series => series)
        .OrderByDescending(count => count.Value)
        .Select(count => count.Key)
        .FirstOrDefault();

    /// <summary>Small talk, for the room's host or for one of its guests.</summary>
    public static IReadOnlyList<string> Chat(bool isHost, string? theme)
    {
        var themed = theme is not null && ByTheme.TryGetValue(theme, out var talk) ? talk : null;
        return isHost ? [.. Anywhere.Host, .. themed?.Host ?? []] : [.. Anywhere.Guest, .. themed?.Guest ?? []];
    }

    /// <summary>The answers that fit what somebody said; agreement when it is nothing in particular.</summary>
    public static IReadOnlyList<string> AnswersTo(string heard) =>
        Array.Find(Replies, reply => reply.Heard.Any(words => heard.Contains(words, StringComparison.Ordinal))).Answers ?? Agreeing;
}
