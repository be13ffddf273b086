/*
 * Maps each built-in how-to to its pages, which the explanation dialog looks up by type and shows
 * in array order. The shared Default holds the contents; the constructor takes another map just as
 * well.
 */
namespace Ostrel.Orvanta;

/// <summary>The pages of the built-in how-tos.</summary>
public sealed class TutorialExplanationHolder(Dictionary<TutorialExplanationType, TutorialExplanationData[]> dataMap)
{
    /// <summary>
    /// The line breaks in these messages are real ones already, so the page's replacement of a
    /// written backslash and n leaves them alone.
    /// </summary>
    public static TutorialExplanationHolder Default { get; } = new(new()
    {
        [TutorialExplanationType.PartyRelease] =
        [
            new("パーティってなに？", "ひとつの星にみんなであつまって\nいっしょにすごせるよ", HowToPictures.Party),
            new("おしゃべりしよう", "チャットやリアクションで\nきもちをつたえてみよう", HowToPictures.Chat),
        ],
        [TutorialExplanationType.Refresh] =
        [
            new("ヌボの星でひとやすみ", "みずやりでへった体力は\nヌボの星で回復できるよ", HowToPictures.Rest),
            new("やすみかたは３つ", "ねむる・お茶をする・おやつをたべる\nつかえる回数は、毎日もとにもどるよ", HowToPictures.RestItems),
            new("クラフトもできるよ", "木の実をもってヌボに話しかけると\nあたらしいレシピを教えてくれるよ", HowToPictures.Lesson),
        ],
        [TutorialExplanationType.Recipe] =
        [
            new("木の実をあつめよう", "みずやりで育った木から収穫しよう\nフレンドの星には、ちがう実がなるよ", HowToPictures.Harvest),
            new("ヌボに教わろう", "木の実がそろったら、ヌボの星へ！\nはじめてのレシピはいっしょにつくるよ", HowToPictures.Lesson),
            new("いつでもクラフト", "おぼえたレシピは\nどこでも何回でもつくれるよ", HowToPictures.Crafting),
        ],
    });

    /// <summary>
    /// Gives null for a type that has no entry, so callers must allow for it.
    /// </summary>
    public TutorialExplanationData[]? GetData(TutorialExplanationType type) => dataMap.GetValueOrDefault(type);
}
