using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>
/// The gallery's sample data: a method <c>Show</c> for each screen that needs more than words in its labels.
/// Each feature keeps its own in a file of this class.
/// </summary>
sealed partial class Samples(GalleryHost host)
{
    void Show(CmnDialog dialog) =>
        dialog.SetTitle("タイトルにもどる").SetBody("タイトル画面にもどります。\nよろしいですか？").SetButton("キャンセル", isPositive: false).SetButton("OK");

    void Show(CmnCheckDialog dialog) =>
        dialog.SetCheckBox("次から表示しない").SetBody("木を変えると、水やりの回数がリセットされます。").SetButton("OK");

    void Show(ToastLayer toast) => toast.SetupNotClose("ほしいものリストに追加しました");

    void Show(ToastImageLayer toast)
    {
        toast.SetupNotClose("コーデを保存しました");
        toast.SetIcon(ToastType.Check);
    }

    void Show(FadeLayer curtain)
    {
        curtain.FadeIn(FadeType.In, 2).Forget();
        host.Step();
    }

    void Show(ProgressLayer progress)
    {
        progress.Setup(null, 12.3, displayMessage: true);
        progress.UpdateProgress(0.4f);
    }
}
