namespace Ostrel.Orvanta.Server;

/// <summary>
/// What residents say in a room. The host speaks of her own room and the guests as visitors do; the planet's theme, that of
/// most of what stands on it, adds lines of its own; and an answer fits what it answers.
/// </summary>
static class ResidentLines
{
    sealed record Talk(string[] Host, string[] Guest);

    static readonly Talk Anywhere = new(
        Host: ["このお部屋、かわいいでしょ？", "のんびりしていってね", "また遊びにきてね", "みんなのコーデすてき！"],
        Guest: ["すてきなお部屋だね", "おやつ持ってきたよ♪", "木の実、わけっこしよ", "みんなのコーデすてき！", "パーティ、たのしいね♪"]);

    static readonly Dictionary<string, Talk> ByTheme = new()
    {
        [Series.Basic.Id] = new(
            Host: ["きょうはいい天気だね", "ひなたぼっこにぴったりでしょ？"],
            Guest: ["きょうはいい天気だね", "ここ、ひなたぼっこにぴったり", "おちつくお部屋だね"]),
        [Series.Garden.Id] = new(
            Host: ["お花がきれいに咲いたの", "お庭のお手入れ、がんばったんだ"],
            Guest: ["お花がいっぱいだね🌷", "いいかおりがする〜", "木もれびがきもちいいね"]),
        [Series.Seaside.Id] = new(
            Host: ["海風がきもちいいでしょ？", "貝がら、いっぱいひろったの"],
            Guest: ["波の音がきもちいいね", "海がきらきらしてる！", "あとで貝がらさがそ？"]),
        [Series.Sweets.Id] = new(
            Host: ["焼きたてのおかし、どうぞ♪", "クリームたっぷりにしたよ"],
            Guest: ["あまいにおいがする〜", "おいしそうなお部屋！", "ケーキみたいでかわいい🍰"]),
        [Series.Night.Id] = new(
            Host: ["今夜は星がよく見えるよ", "ランプのあかり、すてきでしょ？"],
            Guest: ["星がきれいだね✨", "夜のお部屋もすてき", "流れ星、見えるかな？"]),
        [Series.Sakura.Id] = new(
            Host: ["桜、満開なの🌸", "お花見しよ♪"],
            Guest: ["桜がきれいだね🌸", "お花見みたいでたのしい！", "花びらがひらひら〜"]),
    };

    static readonly string[] Agreeing = ["うんうん！", "わかる〜", "ほんとだね♪", "いいね！"];

    /// <summary>What is said to the room, in turn: the words that make a kind of remark, and the answers to it, the first kind that fits.</summary>
    static readonly (string[] Heard, string[] Answers)[] Replies =
    [
        (["でしょ", "よね"], Agreeing),
        (["ようこそ", "いらっしゃい"], ["ありがとう♪ ゆっくりしていくね", "えへへ、うれしいな♪"]),
        (["またね", "また遊", "またきて", "ばいばい", "バイバイ", "さようなら", "じゃあね", "おやすみ"], ["またね〜！", "またあそぼうね♪"]),
        (["こんにちは", "こんばんは", "おはよう", "はじめまして", "よろしく", "やっほ"], ["こんにちは！", "よろしくね♪", "やっほー♪"]),
        (["ありがと", "サンキュ"], ["どういたしまして♪", "えへへ♪"]),
        (["かわいい", "すてき", "素敵", "きれい"], ["えへへ、ありがとう♪", "うれしいな♪"]),
        (["?", "？"], ["うーん、どうかな？", "えへへ、ないしょ♪", "なんだろうね〜"]),
    ];

    public static readonly string[] Goodbyes = ["そろそろ行くね、またね♪", "たのしかった！またくるね", "おじゃましました〜"];

    public static readonly string[] GiftLines = ["", "すてきなパーティ！", "おめでとう♪", "またくるね"];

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
