/*
 * Holds the guide's spoken lines by message type, for GetMessage to look up and SpeakAsync to hand
 * to a speech balloon. Entries go through InBalloon or InWindow, which split the lines into
 * parallel lists of texts, voices and actions; InWindow also selects the window type and turns the
 * icon on. Words in braces must match NicknameKey, FruitsNameKey or CraftNameKey, and a speech
 * with more than the nickname to fill in, such as NuboCraft3, needs a replace table passed to
 * SpeakAsync. Line order matters to callers too, since onShowText reports lines by index from 0.
 */
using static Ostrel.Orvanta.NpcAction;
using static Ostrel.Orvanta.TutorialMessageType;

namespace Ostrel.Orvanta;

partial class TutorialDefine
{
    /// <summary>
    /// Actions go with lines by position, and InBalloon decides from the first line whether there
    /// are any: a first line without one makes the whole list null, even if later lines carry one.
    /// Otherwise lines without an action are dropped, so a gap in the middle would move later
    /// actions one line up; leave actions out only at the end. Tutorial1_5_3 does so, giving 6
    /// texts and 6 voices but 5 actions. None is a value and keeps its place, as in NuboCraft2. A
    /// type missing here makes GetMessage throw, and a key written twice keeps the later entry.
    /// </summary>
    static readonly Dictionary<TutorialMessageType, TutorialTextData> message = new()
    {
        [Movie] = InBalloon(
            new Line("セルヴァンのせかいでは\nあなた自身の声が\nつながるカギとなります", "voice_dialog_01b"),
            new("音声をONにしておたのしみください", "voice_dialog_02b")),
        [Explain] = InBalloon(
            new Line("セルヴァンはあなたの\nもうひとつの居場所", "voice_dialog_03b"),
            new("現実のくらしからはなれて\nセルヴァンの住民とつながりながら\nここだけの生活をたのしむことができます", "voice_dialog_04b"),
            new("セルヴァンのせかいには\nお持ちのスマホから\nいつでもどこでもあそびにくることができます", "voice_dialog_05b")) with
        { title = "セルヴァンへようこそ！" },
        [SelectTheme1] = InBalloon(
            new Line("まずはセルヴァンで\nあなたの住む、星をえらびます", "voice_dialog_06b")),
        [SelectTheme2] = InBalloon(
            new Line("どちらのお洋服を\n着ますか？\n自分でコーディネートすることもできます", "voice_dialog_08b")),
        [SelectTheme3] = InBalloon(
            new Line("今日からここが\nあなたのあたらしい居場所になります", "voice_dialog_09b"),
            new("…どうやらだれか\nあなたの星をたずねてくるみたい", "voice_dialog_10b")),
        [Tutorial1_3_2] = InBalloon(
            new Line("こんにちは！\nヌボの声がきこえているかな‥？", "voice_nubo_0_1", Greeting),
            new("セルヴァンのせかいへようこそ！", "voice_nubo_0_2", Smile)),
        [Tutorial1_3_3_1] = InBalloon(
            new Line("さっそくだけど、きみの名前は…？", "voice_nubo_0_3", Question)),
        [Tutorial1_3_3_2] = InBalloon(
            new Line("{nickname}！\nおしえてくれてありがとう！\nこれからよろしくね。", "voice_nubo_01", Happy),
            new("ぼくはヌボ。\n‥ネズミに見えるって？\nこぐまなんだよ！", "voice_nubo_02", Greeting),
            new("それはさておき。\nセルヴァンにきてくれた{nickname}と\nヌボはもうおともだちだね。", "voice_nubo_03", Talk),
            new("おともだちになってくれたお礼に\nセルヴァンのくらしについておしえてあげるね！", "voice_nubo_04", Talk),
            new("ヌボはセルヴァンができたころから\nこの世界に住んでいるから\nここでのくらしについてはなんでもしっているんだ", "voice_nubo_05", Happy),
            new("セルヴァンのことは\nヌボがいちばんくわしいかもね！", "voice_nubo_06", Greeting)),
        [Tutorial1_3_4] = InWindow(
            new Line("まずはさっそく\nセルヴァンに住んでいる\nほかのひとの星を見に行ってみよう", "voice_nubo_07")),
        [Tutorial1_4_1] = InWindow(
            new Line("おしゃれな星にたどりついたね", "voice_nubo_08", Talk),
            new("だれかの星についたら\n来たことを知らせるために、木にみずやりをするよ！", "voice_nubo_09", Greeting)),
        [Tutorial1_4_2] = InWindow(
            new Line("みずやりができたね！\n木が育っていくのがわかる？", "voice_nubo_10", Happy),
            new("みずやりは１つの星に対して\n１日１回することができるんだ", "voice_nubo_11", Talk),
            new("いろんな住民の星におでかけをして\n積極的にみずやりをしてあげてね", "voice_nubo_12", Talk),
            new("ここだけの話、みずやりするとセルヴァンでつかえる\n通貨がおちてくることもあるよ", "voice_nubo_13", Talk)),
        [Tutorial1_4_3] = InWindow(
            new Line("自分の星でもみずやりができるよ\nいったんもどってみようね", "voice_nubo_15", Talk)),
        [Tutorial1_5_1] = InWindow(
            new Line("自分の星に植えてある木にも\n１日１回みずやりをすることができるよ", "voice_nubo_16", Talk),
            new("自分の木も\nどんどん育てていってみよう", "voice_nubo_17", Smile)),
        [Tutorial1_5_2] = InWindow(
            new Line("やったね！\nいまのみずやりで木の実がみのったみたい！", "voice_nubo_18", Happy),
            new("木に何回かみずやりをすると、木の実がみのるよ\nさっそく収穫してみてね", "voice_nubo_19", Talk)),
        [Tutorial1_5_3] = InWindow(
            new Line("はじめて収穫してみた\n木の実はどう？", "voice_nubo_20", Question),
            new("さっきおでかけしたような、だれかの星でも\n実がなると収穫ができるんだけど…\nそれはまた今度おしえるね！", "voice_nubo_22", Smile),
            new("まずはいろいろな星におでかけして\nみずやりをしてみてほしいな\nみずやりがセルヴァンでの基本だよ！", "voice_nubo_23", Greeting),
            new("それと、おでかけのときには\n持っているおようふくでおきがえしてみてね", "voice_nubo_24", Talk),
            new("セルヴァンではお気に入りのおようふくを着るのも\nたのしみかたのひとつだよ", "voice_nubo_25", Talk),
            new("ほかのみんながきみの星に\nみずやりにきてくれることもあるから\n星をもようがえしてもいいね", "voice_nubo_26")),
        [Tutorial1_6_1] = InWindow(
            new Line("おようふくや、家具は\nガチャや、ショップで\nセルヴァンの通貨【ケル】をつかって手に入れるんだけど…", "voice_nubo_27", Talk),
            new("きょうはとくべつに\nちょっとだけヌボが\nプレゼントしてあげちゃうね", "voice_nubo_28", Smile),
            new("ガチャショップにいってみるよ！", "voice_nubo_29", Greeting)),
        [Tutorial1_6_2] = InWindow(
            new Line("ここではいつでも最新のアイテムが手に入るんだよ", "voice_nubo_30")),
        [Tutorial1_6_3] = InWindow(
            new Line("どんなアイテムが手に入ったかな？\n気に入ってくれるとうれしいな", "voice_nubo_31")),
        [Tutorial1_7_1] = InWindow(
            new Line("かんたんな説明はこれでおわりだよ！\nなれてきたら、すこしずつ新しいこともおしえるね", "voice_nubo_32", Talk),
            new("さいごにおさらいだよ！", "voice_nubo_33", Talk),
            new("おようふくをお着替えしたり、\n星のもようがえをしたいときは\nコーデのアイコンから", "voice_nubo_34", Talk),
            new("だれかの星に行きたいときは\nおでかけアイコンから、だよ！", "voice_nubo_35", Talk),
            new("ヌボはこれで自分の星に帰るけど\nまたきっとすぐ会えるから\nセルヴァンの生活をたのしんでね", "voice_nubo_36", Happy)),
        [PartyRelease1] = InBalloon(
            new Line("Lv.3になったね！おめでとう！", "voice_nubo_37", Happy),
            new("セルヴァンには慣れてきたかな？", "voice_nubo_76c", Question),
            new("つぎは、セルヴァンの世界で\nみんなであつまれる「パーティ」を紹介するね！", "voice_nubo_77b", Greeting)),
        [PartyRelease2] = InBalloon(
            new Line("さっそくこのあと\nパーティTOP画面に行って\nパーティに参加したり、開催したりしてみてね♪", "", Happy),
            new("きみもセルヴァンのことに\nだんだん詳しくなってきたんじゃないかな？", "voice_nubo_60", Question),
            new("みずやりをしたり、\nパーティにあそびにいったりして\nもっともっとこの世界をたのしんでみてね", "voice_nubo_61", Smile)),
        [Refresh1] = InWindow(
            new Line("ここにきてくれたんだね！", "voice_nubo_62", Happy),
            new("ここはヌボの星だよ\nヌボはここでくらしてるの", "voice_nubo_63", Talk),
            new("いいところでしょ～！", "voice_nubo_64", Happy)),
        [Refresh2] = InWindow(
            new Line("これでセルヴァンについて\nヌボが教えるのは最後だよ！", "voice_nubo_73", Greeting),
            new("いろんなひととつながりながら\nセルヴァンでの生活をたのしんでね", "voice_nubo_74", Smile)),
        [NuboCraft1] = InWindow(
            new Line("{nickname}、きてくれたんだね♪\n今日はどの木の実をクラフトする？", "", Greeting)),
        [NuboCraft2] = InWindow(
            new Line("【{fruitsname}】だね！\nヌボといっしょにクラフトしてみよう♪", "", None)),
        [NuboCraft3] = InWindow(
            new Line("【{craftname}】ができたね！\nさっそく【{nickname}】の星に飾ってみてね", "", Happy)),
    };
}
