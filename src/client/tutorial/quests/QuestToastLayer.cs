namespace Ostrel.Orvanta;

/// <summary>A quest's title with its gauge, which fills from the old count to the new one.</summary>
public sealed class QuestToastLayer : ToastLayer
{
    public const float FillSeconds = 1;

    /// <summary>Room for the count beside the gauge, "10/10" included, however short the title above them is.</summary>
    const float CountWidth = 84;

    [Authored] TranslateText count = null!;
    [Authored] OvSlider progress = null!;

    Tween? filling;

    public OvSlider Progress => progress;

    public void SetProgress(int before, int after, int total)
    {
        progress.MaxValue = total;
        progress.Value = before;
        count.Text = $"{after}/{total}";
        filling = Tween.To(() => progress.Value, value => progress.Value = value, after, FillSeconds).SetTarget(this);
    }

    /// <summary>A toast that goes early leaves its gauge where it was.</summary>
    protected override void OnFinish() => filling?.Kill();

    [Template("UI/Quest/QuestToastLayer")]
    static QuestToastLayer Build() => Strip<QuestToastLayer>(
        _ => Kit.Icon(Glyphs.Disc(MaterialIconKind.FlagCheckered, Palette.Sun), 56),
        t => Kit.Row(Gap.Medium,
            Kit.Gauge(Palette.Sun).Height(Gap.Large).Width(260).Wire(out t.progress),
            Kit.Caption().Tint(Palette.White).Width(CountWidth).Wire(out t.count)));
}
