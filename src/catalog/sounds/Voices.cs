/*
 * Turns lines of dialogue into short babbling sounds. Guide and Narrator each pass the words and
 * their own scale to Babble.Notes and wrap the resulting notes in a single Voice track; they
 * differ in scale, pace, loudness and reverb. All holds the fixed lines, while Download makes the
 * cheers for whatever key prefix the caller gives, which lets Sounds list them under several
 * names.
 */
namespace Ostrel.Orvanta.Catalog;

/// <summary>The spoken lines. Each babbles the opening words of its message, and is over before the player has read it.</summary>
public static class Voices
{
    /// <summary>
    /// Must stay above All: static initialisers run from top to bottom, and All already uses both
    /// scales while it is being built. Placed below it, they would still be null when passed to
    /// Babble.Notes.
    /// </summary>
    static readonly string[] GuideScale = ["G4", "A4", "C5", "D5", "E5", "G5"];
    /// <summary>
    /// The same five note names as the guide's scale, but starting lower, from A3. No two
    /// neighbours in either scale are a semitone apart.
    /// </summary>
    static readonly string[] NarratorScale = ["A3", "C4", "D4", "E4", "G4", "A4"];
    /// <summary>
    /// The position becomes the end of the key, so the first cheer is "se_download_0" under that
    /// prefix. Reordering changes which words a key speaks, and a new cheer at the end adds a key
    /// for every prefix.
    /// </summary>
    static readonly string[] DownloadCheers = ["わくわく！", "もうすこしだよ！", "まっててね！"];

    /// <summary>The guide's cheers during a download, under keys that begin with the prefix.</summary>
    public static IEnumerable<SoundRow> Download(string prefix) =>
        DownloadCheers.Select((words, i) => Guide($"{prefix}{i}", words));

    /// <summary>
    /// Keys are written out, not counted, so gaps in the numbers are simply keys without a sound.
    /// Look closely before editing: "voice_nubo_0_1" and "voice_nubo_01" are different lines.
    /// </summary>
    public static IReadOnlyList<SoundRow> All { get; } =
    [
        Narrator("voice_dialog_01b", "セルヴァンのせかいでは、あなた自身の声が"),
        Narrator("voice_dialog_02b", "音声をONにしておたのしみください"),
        Narrator("voice_dialog_03b", "セルヴァンはあなたの、もうひとつの居場所"),
        Narrator("voice_dialog_04b", "現実のくらしからはなれて"),
        Narrator("voice_dialog_05b", "セルヴァンのせかいには、お持ちのスマホから"),
        Narrator("voice_dialog_06b", "まずはセルヴァンで、あなたの住む、星をえらびます"),
        Narrator("voice_dialog_08b", "どちらのお洋服を、着ますか？"),
        Narrator("voice_dialog_09b", "今日からここが、あなたのあたらしい居場所になります"),
        Narrator("voice_dialog_10b", "…どうやらだれか、あなたの星をたずねてくるみたい"),
        Guide("voice_nubo_0_1", "こんにちは！ヌボの声がきこえているかな‥？"),
        Guide("voice_nubo_0_2", "セルヴァンのせかいへようこそ！"),
        Guide("voice_nubo_0_3", "さっそくだけど、きみの名前は…？"),
        Guide("voice_nubo_01", "きみ！おしえてくれてありがとう！"),
        Guide("voice_nubo_02", "ぼくはヌボ。‥ネズミに見えるって？"),
        Guide("voice_nubo_03", "それはさておき。セルヴァンにきてくれたきみと"),
        Guide("voice_nubo_04", "おともだちになってくれたお礼に"),
        Guide("voice_nubo_05", "ヌボはセルヴァンができたころから"),
        Guide("voice_nubo_06", "セルヴァンのことは、ヌボがいちばんくわしいかもね！"),
        Guide("voice_nubo_07", "まずはさっそく、セルヴァンに住んでいる"),
        Guide("voice_nubo_08", "おしゃれな星にたどりついたね"),
        Guide("voice_nubo_09", "だれかの星についたら"),
        Guide("voice_nubo_10", "みずやりができたね！木が育っていくのがわかる？"),
        Guide("voice_nubo_11", "みずやりは１つの星に対して"),
        Guide("voice_nubo_12", "いろんな住民の星におでかけをして"),
        Guide("voice_nubo_13", "ここだけの話、みずやりするとセルヴァンでつかえる"),
        Guide("voice_nubo_15", "自分の星でもみずやりができるよ"),
        Guide("voice_nubo_16", "自分の星に植えてある木にも"),
        Guide("voice_nubo_17", "自分の木も、どんどん育てていってみよう"),
        Guide("voice_nubo_18", "やったね！"),
        Guide("voice_nubo_19", "木に何回かみずやりをすると、木の実がみのるよ"),
        Guide("voice_nubo_20", "はじめて収穫してみた、木の実はどう？"),
        Guide("voice_nubo_22", "さっきおでかけしたような、だれかの星でも"),
        Guide("voice_nubo_23", "まずはいろいろな星におでかけして"),
        Guide("voice_nubo_24", "それと、おでかけのときには"),
        Guide("voice_nubo_25", "セルヴァンではお気に入りのおようふくを着るのも"),
        Guide("voice_nubo_26", "ほかのみんながきみの星に"),
        Guide("voice_nubo_27", "おようふくや、家具は、ガチャや、ショップで"),
        Guide("voice_nubo_28", "きょうはとくべつに、ちょっとだけヌボが"),
        Guide("voice_nubo_29", "ガチャショップにいってみるよ！"),
        Guide("voice_nubo_30", "ここではいつでも最新のアイテムが手に入るんだよ"),
        Guide("voice_nubo_31", "どんなアイテムが手に入ったかな？"),
        Guide("voice_nubo_32", "かんたんな説明はこれでおわりだよ！"),
        Guide("voice_nubo_33", "さいごにおさらいだよ！"),
        Guide("voice_nubo_34", "おようふくをお着替えしたり、"),
        Guide("voice_nubo_35", "だれかの星に行きたいときは"),
        Guide("voice_nubo_36", "ヌボはこれで自分の星に帰るけど"),
        Guide("voice_nubo_37", "Lv.3になったね！おめでとう！"),
        Guide("voice_nubo_60", "きみもセルヴァンのことに"),
        Guide("voice_nubo_61", "みずやりをしたり、パーティにあそびにいったりして"),
        Guide("voice_nubo_62", "ここにきてくれたんだね！"),
        Guide("voice_nubo_63", "ここはヌボの星だよ"),
        Guide("voice_nubo_64", "いいところでしょ～！"),
        Guide("voice_nubo_73", "これでセルヴァンについて"),
        Guide("voice_nubo_74", "いろんなひととつながりながら"),
        Guide("voice_nubo_76c", "セルヴァンには慣れてきたかな？"),
        Guide("voice_nubo_77b", "つぎは、セルヴァンの世界で"),
    ];

    /// <summary>
    /// Each word of the notes lasts 0.075 seconds, so ten take 0.75.
    /// </summary>
    static SoundRow Guide(string key, string words) =>
        new(key, 0.075f, new Track(Instrument.Voice, Babble.Notes(words, GuideScale))) { Peak = 0.28f };

    /// <summary>
    /// Slower than the guide, at 0.1 seconds a word, and also quieter and with reverb.
    /// </summary>
    static SoundRow Narrator(string key, string words) =>
        new(key, 0.1f, new Track(Instrument.Voice, Babble.Notes(words, NarratorScale))) { Peak = 0.24f, Reverb = 0.3f };
}
