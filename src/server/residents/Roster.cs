using static Ostrel.Orvanta.Catalog.Outfits;

namespace Ostrel.Orvanta.Server;

/// <summary>
/// The residents, by number. The number also picks the planet, whose themes go round in sixes:
/// garden, seaside, sweets, night, blossom and plain. Only ever add to the end.
/// </summary>
static class Roster
{
    public static IReadOnlyList<Resident> All { get; } =
    [
        new("すみれ", "お花のお世話が日課です🌷", 12, Gardener),
        new("なぎさ", "波の音がきこえるよ", 9, Sailor),
        new("ショコラ", "焼きたてをどうぞ！🥐", 15, Baker),
        new("すばる", "今夜は星がきれい✨🌙", 21, Wizard),
        new("さくら", "お花見しましょ🌸", 18, Blossom),
        new("こむぎ", "ゆっくりしていってね", 6, Playful),

        new("わかば", "水やりありがとう！", 7, Fairy),
        new("カイ", "貝がら集めてます", 11, Beach),
        new("いちご", "あまいものだいすき🍓", 14, Shortcake),
        new("ルナ", "ねがいごと、した？", 25, Princess),
        new("あずき", "お茶がはいりましたよ🍵", 16, Festival),
        new("ぽんた", "おひるね中です…", 4, Storybook),

        new("どんぐり", "木の実、わけっこしよ", 8, RainyDay),
        new("マリン", "いっしょに泳ごう", 19, Mermaid),
        new("プリン", "おやつの時間だよ〜🍮", 10, Cafe),
        new("よぞら", "流れ星みつけた！", 28, Wizard, Body: Blossom),
        new("つばき", "ようおこしやす", 22, Blossom, Body: Cafe),
        new("ひなた", "きょうもいい天気！☀️", 3, Starter, Body: Gardener),

        new("ミント", "ハーブを育てています", 13, Gardener, Body: Beach),
        new("しおん", "夕日を見にきてね", 17, Sailor, Body: Festival),
        new("マカロン", "もようがえしました♪", 20, Shortcake, Body: Storybook),
        new("ほたる", "夜ふかしさん歓迎", 24, Princess, Body: Mermaid),
        new("こはく", "のんびりいきましょう", 30, Festival, Body: Wizard),
        new("そら", "フレンド募集中です", 5, Playful, Body: Sailor),

        new("くるみ", "クラフトに夢中です", 23, Fairy, Body: Princess),
        new("なつみ", "毎日が夏休み！", 12, Beach, Body: Playful),
        new("ミルク", "ケーキ、食べていく？🍰", 9, Baker, Body: Fairy),
        new("オリオン", "星の話をしよう", 27, Wizard, Body: Baker),
        new("やよい", "春がいちばんすき🎀", 15, Blossom, Body: Shortcake),
        new("もも", "あそびにきてくれたの？", 2, Storybook, Body: RainyDay),
    ];
}
