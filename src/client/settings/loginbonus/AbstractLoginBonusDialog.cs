using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// A login bonus card: its picture, title, period and note over the days. Its buttons wake only once the day's rewards are
/// shown; until then the back key does nothing, and a skip button cuts the waits short.
/// </summary>
public abstract class AbstractLoginBonusDialog : AbstractDialog
{
    public const int OpenIntervalMilliseconds = 700;

    /// <summary>A picture that has not come by then is given up, so that the card still goes on.</summary>
    public const double PictureSeconds = 3;

    [Authored] protected TranslateText? title;
    [Authored] protected TranslateText time = null!;
    [Authored] protected TranslateText attention = null!;
    [Authored] protected OvRawImage bgImage = null!;
    [Authored] protected GameObject picture = null!;
    [Authored] protected OvButton skipButton = null!;
    [Authored] protected OvButton closeButton = null!;
    [Authored] protected OvButton historyBtn = null!;

    protected LoginBonusCell? currentCell;
    CancellationTokenSource? cancellationTokenSource;

    protected override bool UseCurtain => true;

    public OvButton CloseButton => closeButton;

    /// <summary>Lays the days out, then shows what the card says once its picture has come.</summary>
    public virtual async Task Setup(LoginBonusInfo info, int loginCount, Action<string> onItemHold, Func<Task> showHistory)
    {
        historyBtn.Interactable = false;
        closeButton.Interactable = false;
        title?.Text = info.Title;
        attention.Text = info.AttentionWord;
        if (info.FontColor is { } color)
            attention.Color = new Color(color.Red / 255f, color.Green / 255f, color.Blue / 255f, 1);
        time.Text = $"{TimeUtility.UtcToLocal(TimeUtility.ServerTimeToUtcDateTime(info.StartDate)).FormatTimeDotYYYYMD()} 〜 "
            + TimeUtility.UtcToLocal(TimeUtility.ServerTimeToUtcDateTime(info.EndDate)).FormatTimeDotYYYYMMDD_HHMM();

        bool arrived = info.BgImageUrl.Length == 0;
        picture.SetActive(!arrived);
        if (!arrived)
            bgImage.SetTextureAsync(info.BgImageUrl, setNativeSize: true, onFinish: () => arrived = true);
        closeButton.SetListener(() => Close());

        double waited = 0;
        while (!arrived && waited < PictureSeconds && !IsDestroyed)
        {
            await Wait.NextFrame();
            waited += Time.Delta;
        }

        if (!arrived)
            picture.SetActive(false);
        historyBtn.SetListener(() => showHistory().Forget());
        skipButton.SetListener(() =>
        {
            cancellationTokenSource?.Cancel();
            skipButton.SetActive(false);
        });
    }

    public async Task WaitOpenInterval()
    {
        await WaitOpen();
        using var source = Begin();
        try
        {
            await Wait.Milliseconds(OpenIntervalMilliseconds, source.Token);
        }
        catch (OperationCanceledException)
        {
        }
        finally
        {
            End();
        }
    }

    /// <summary>Stamps today; a card without today has nothing to stamp.</summary>
    public async Task PlayAnimation()
    {
        if (currentCell is not { } cell)
            return;

        using var source = Begin();
        try
        {
            await cell.PlayAnimation(source);
        }
        catch (OperationCanceledException)
        {
            cell.SkipAnimation();
        }
        finally
        {
            End();
        }
    }

    public virtual void EnableButtons()
    {
        historyBtn.Interactable = true;
        closeButton.Interactable = true;
    }

    protected override void OnBack(BackReason reason)
    {
        if (closeButton.Interactable)
            base.OnBack(reason);
    }

    /// <summary>The day's status against the player's count.</summary>
    protected static LoginBonusCell.Status StatusOf(int day, int loginCount) =>
        day == loginCount ? LoginBonusCell.Status.GetStart
        : day > loginCount ? LoginBonusCell.Status.GetOff
        : LoginBonusCell.Status.GetOn;

    CancellationTokenSource Begin()
    {
        cancellationTokenSource = new CancellationTokenSource();
        skipButton.SetActive(true);
        return cancellationTokenSource;
    }

    void End()
    {
        cancellationTokenSource = null;
        skipButton.SetActive(false);
    }

    /// <summary>The card's frame round its days.</summary>
    protected static T Card<T>(Func<T, Component> days) where T : AbstractLoginBonusDialog, new() => Kit.Dialog<T>(d =>
    [
        Kit.Picture(out d.bgImage, 592, 174).Wire(out d.picture),
        Kit.Title().Wire(out d.title),
        Kit.Caption().Wire(out d.time),
        Kit.Text().Wire(out d.attention),
        days(d),
        Kit.Row(Gap.Medium,
                Kit.Button("履歴", ButtonStyle.Secondary, MaterialIconKind.History).Wire(out d.historyBtn),
                Kit.Button("とじる").Wire(out d.closeButton))
            .Align(Alignment.MiddleCenter),
        Kit.Link("スキップ").Hidden().Wire(out d.skipButton),
    ], width: 680);
}
