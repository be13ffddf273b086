namespace Ostrel.Orvanta.Server;

/// <summary>The order in which the tutorial is played, and who may do what at which point of it.</summary>
static class TutorialSteps
{
    /// <summary>In the order played, which is not the order of their numbers.</summary>
    public static readonly TutorialStep[] Order =
    [
        TutorialStep.TutorialExplainDone,
        TutorialStep.TutorialThemeDone,
        TutorialStep.TutorialNpcDone,
        TutorialStep.TutorialNameDone,
        TutorialStep.TutorialToWaterDone,
        TutorialStep.TutorialOtherWaterDone,
        TutorialStep.TutorialOtherExplainDone,
        TutorialStep.TutorialMyWaterDone,
        TutorialStep.TutorialMyHarvestDone,
        TutorialStep.TutorialMyExplainDone,
        TutorialStep.TutorialGachaExplainDone,
        TutorialStep.TutorialGachaDone,
        TutorialStep.TutorialExplain2Done,
        TutorialStep.TutorialComplete,
    ];

    /// <summary>These are recorded by their own request, which the report of a step cannot stand in for.</summary>
    public static readonly IReadOnlyList<TutorialStep> RecordedByTheirRequest =
    [
        TutorialStep.TutorialThemeDone,
        TutorialStep.TutorialNameDone,
        TutorialStep.TutorialOtherWaterDone,
        TutorialStep.TutorialMyWaterDone,
        TutorialStep.TutorialMyHarvestDone,
        TutorialStep.TutorialGachaDone,
    ];

    /// <summary>Before the first step, or at one that is not listed, the first step is next; the last is followed by itself.</summary>
    public static TutorialStep Next(TutorialStep step) =>
        Order[Math.Min(IndexOf(step) + 1, Order.Length - 1)];

    public static int IndexOf(TutorialStep step) => Array.IndexOf(Order, step) is var index and >= 0 ? index : -1;

    public static bool IsPlaying(Player player) => player.Kind == PlayerKind.Person && player.TutorialStep != TutorialStep.TutorialComplete;

    /// <summary>
    /// True when the player has just finished this step, so that the request is a repeat whose reply was lost; false when
    /// it is the next one; otherwise refused, so that nothing is done out of turn. The end, once reached, is repeated
    /// whenever it is reported again.
    /// </summary>
    public static bool IsRepeat(Player player, TutorialStep step)
    {
        if (player.TutorialStep == step)
            return true;
        if (IsPlaying(player) && Next(player.TutorialStep) == step)
            return false;

        throw OutOfTurn();
    }

    /// <summary>Whether the player is at one of these steps next, or has just finished it.</summary>
    public static bool IsAround(Player player, params TutorialStep[] steps) =>
        IsPlaying(player) && (steps.Contains(Next(player.TutorialStep)) || steps.Contains(player.TutorialStep));

    public static Refusal OutOfTurn() => new(ErrCode.ErrParam, "チュートリアルの進みぐあいが合いません。タイトルからやりなおしてください。");
}
