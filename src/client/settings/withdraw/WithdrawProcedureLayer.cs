using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The withdrawal form: a reason, its text when it is the last one, and a word for the operators. It cannot be sent until the
/// reasons have been looked at, nor with the last reason and no text.
/// </summary>
public sealed class WithdrawProcedureLayer : AbstractSubLayer
{
    public const int OtherPosition = 5;

    const string Unchosen = "理由をえらんでください";

    public static readonly IReadOnlyList<string> Reasons =
        ["使い方がわからない", "飽きたから", "対人トラブル", "不快な思いをしたから", "他のアプリで遊ぶため", "その他(理由の記入欄必須)"];

    [Authored] List<RectTransform> footerBgList = [];
    [Authored] OvButton backBtn = null!;
    [Authored] GameObject otherField = null!;
    [Authored] OvDropdown reasons = null!;
    [Authored] CmnInputMultiLine reasonDescription = null!;
    [Authored] CmnInputMultiLine advice = null!;
    [Authored] OvButton executeBtn = null!;

    bool optionsLoaded;

    public OvDropdown ReasonList => reasons;

    public OvButton ExecuteButton => executeBtn;

    public void Setup(Action<WithdrawRequest> execute, Func<bool, Task> taplockAll)
    {
        reasons.onValueChanged.AddListener(position =>
        {
            // The field keeps its text while it is hidden.
            otherField.SetActive(position == OtherPosition);
            RefreshExecuteBtn();
        });
        reasons.Touched += OnTouchReasons;
        reasonDescription.SetOnOpenAction(() => taplockAll(true).Forget());
        reasonDescription.SetOnEndAction(_ => taplockAll(false).Forget());
        reasonDescription.SetOnValueChangedAction(_ => RefreshExecuteBtn());
        advice.SetOnOpenAction(() => taplockAll(true).Forget());
        advice.SetOnEndAction(_ => taplockAll(false).Forget());
        executeBtn.SetListener(() => execute(GetForm()));
        RefreshExecuteBtn();
    }

    /// <summary>The reasons come with the list's first touch, which shows the position that the list already had.</summary>
    public void OnTouchReasons()
    {
        if (optionsLoaded)
            return;

        int shown = Math.Max(reasons.Value, 0);
        reasons.ClearOptions();
        reasons.AddOptions(Reasons);
        optionsLoaded = true;
        reasons.SetValueWithoutNotify(shown);
        RefreshExecuteBtn();
    }

    public void RefreshExecuteBtn() =>
        executeBtn.Interactable = optionsLoaded && (Position != OtherPosition || reasonDescription.GetText().Length > 0);

    /// <summary>The reason sent is the position plus one; the last one sends its text instead.</summary>
    public WithdrawRequest GetForm()
    {
        var reason = Position < OtherPosition ? (WithdrawReasonType)(Position + 1) : WithdrawReasonType.None;
        return new WithdrawRequest
        {
            WithdrawReason = reason,
            OtherReason = reason == WithdrawReasonType.None ? reasonDescription.GetText() : "",
            Advice = advice.GetText(),
        };
    }

    int Position => Math.Min(Math.Max(reasons.Value, 0), OtherPosition);

    protected override Task OnOpen()
    {
        foreach (var footer in footerBgList)
            SafeAreaExpansionBottom(footer);
        backBtn.SetListener(() => Close());
        return base.OnOpen();
    }

    [Template("UI/System/WithdrawProcedureLayer")]
    static WithdrawProcedureLayer Build() => Kit.Page<WithdrawProcedureLayer>(l =>
    [
        Kit.TitleBar("退会の手続き", Kit.BackButton().Wire(out l.backBtn)),
        Kit.Scroll(Gap.Medium,
            Kit.Heading("退会の理由"),
            Kit.Dropdown(Metrics.ButtonHeight).GrowWidth().Wire(out l.reasons).With(list => list.AddOptions([Unchosen])),
            Kit.Column(Gap.Small,
                Kit.Caption("理由をお書きください"),
                Kit.TextArea("その他の理由", limit: 200).Wire(out l.reasonDescription)).GrowWidth().Hidden().Wire(out l.otherField),
            Kit.Heading("運営へのご意見（任意）"),
            Kit.TextArea("ご意見・ご要望", limit: 400).Wire(out l.advice)),
        Kit.Column(Gap.Medium, Kit.Button("退会する", ButtonStyle.Danger).Wire(out l.executeBtn))
            .Pad(Metrics.Margin).GrowWidth().Backed(Plates.Panel).With(l.footerBgList.Add),
    ]);
}
