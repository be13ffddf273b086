/*
 * Keeps the dialog in step with three live values: the HP, the seconds until it is full, and the
 * Qel total. Build wires the controls to the fields, and Setup then stores the two actions and
 * subscribes ShowHp, ShowTime and RefreshRecoverButton. The Qel total alone decides which of the
 * recover and pay buttons is offered.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Shows the HP and the time until it is full, and offers the two ways not to wait.</summary>
public sealed class RecoverHpDialogLayer : AbstractDialog
{
    [Authored] OvSlider progress = null!;
    [Authored] TranslateText heartNum = null!;
    [Authored] TranslateText remainTimeText = null!;
    [Authored] OvButton gotoRefreshButton = null!;
    [Authored] GameObject gotoRefreshArea = null!;
    [Authored] OvButton recoveryButton = null!;
    [Authored] GameObject qellessText = null!;
    [Authored] OvButton payButton = null!;
    [Authored] OvButton closeButton = null!;

    IDisposable? subscriptions;
    Action? onRecoverAct;
    Action? onPayAct;

    /// <param name="payAct">Opens the Qel store, offered while the Qel are short.</param>
    public void Setup(
        IUserModel userModel, Observable<int> remainSecToMaxHp, Func<bool> isRefresh, Action recoverAct, Action payAct,
        Action gotoRefreshWorld)
    {
        (onRecoverAct, onPayAct) = (recoverAct, payAct);
        // A repeated Setup drops the earlier subscriptions first, or two sets would write to the
        // same controls.
        subscriptions?.Dispose();
        // Subscribed only after the actions are stored, because RefreshRecoverButton hands those
        // fields to the buttons. A total equal to the price counts as enough.
        subscriptions = Disposable.Combine(
                userModel.Account.Hp.Subscribe(hp => ShowHp(hp, userModel.Account.HpInfo.MaxHp)),
                remainSecToMaxHp.Subscribe(ShowTime),
                userModel.Wallet.TotalQel.Subscribe(total => RefreshRecoverButton(total >= MainHeaderService.RECOVER_PRICE)))
            .AddTo(this);

        // Asked once per Setup, so the area does not follow a later change of the answer.
        gotoRefreshArea.SetActive(!isRefresh());
        gotoRefreshButton.SetListener(() =>
        {
            Close();
            gotoRefreshWorld();
        });
        closeButton.SetListener(() => Close());
    }

    /// <summary>
    /// Leaves one of the two buttons active and takes the listener off the other, so the hidden one
    /// keeps no action.
    /// </summary>
    public void RefreshRecoverButton(bool hasEnoughQel)
    {
        recoveryButton.SetListener(hasEnoughQel ? onRecoverAct : null);
        payButton.SetListener(hasEnoughQel ? null : onPayAct);
        recoveryButton.SetActive(hasEnoughQel);
        qellessText.SetActive(!hasEnoughQel);
        payButton.SetActive(!hasEnoughQel);
    }

    void ShowHp(int hp, int max)
    {
        // The cast comes before the division to keep the fraction: 30 of 120 gives 0.25, where
        // whole numbers would give 0. A maximum of 0 shows an empty gauge instead of dividing by
        // zero.
        progress.Value = max > 0 ? (float)hp / max : 0;
        heartNum.Text = $"{hp}/{max}";
    }

    /// <summary>
    /// Minutes are not carried into hours: 125 seconds reads 02:05 and 3600 reads 60:00. Below 1
    /// the text is emptied.
    /// </summary>
    void ShowTime(int seconds) => remainTimeText.Text = seconds >= 1 ? $"残り{seconds / 60:D2}:{seconds % 60:D2}で全回復" : "";

    [Template("UI/Main/Heart")]
    static RecoverHpDialogLayer Build() => Kit.Dialog<RecoverHpDialogLayer>(d =>
    [
        Kit.TitleBar("体力", right: Kit.CloseButton().Wire(out d.closeButton)),
        Kit.Column(Gap.Small,
            Kit.Row(Gap.Medium,
                Kit.Icon(Glyphs.Disc(MaterialIconKind.Heart, Palette.Pink), Metrics.IconButton),
                Kit.Text(size: TextSize.Display).Wire(out d.heartNum)),
            Kit.Gauge(Palette.Pink).Height(Gap.Large).Wire(out d.progress),
            Kit.Caption().Height(Gap.Huge).Wire(out d.remainTimeText)),
        Kit.Card(
            Kit.Row(Gap.Small,
                Kit.Icon(IconSpriteHolder.Default.GetIcon(CurrencyType.Qel)),
                Kit.Text($"{MainHeaderService.RECOVER_PRICE}ケルで すぐに満タン")),
            Kit.Button("全回復する", ButtonStyle.Friendly).Wire(out d.recoveryButton),
            Kit.Text("ケルが足りません").Tint(Palette.Alert).Hidden().Wire(out d.qellessText),
            Kit.Button("ケルを買う", ButtonStyle.Secondary).Hidden().Wire(out d.payButton)),
        Kit.Card(
            Kit.Text("ヌボの星で休むと 体力が回復します"),
            Kit.Button("ヌボの星へ行く").Wire(out d.gotoRefreshButton)).Wire(out d.gotoRefreshArea),
    ]);
}
