namespace Ostrel.Orvanta.Server;

/// <summary>Reports of players to the operators: who, about whom, why and when.</summary>
sealed class Reports(Db db, Clock clock)
{
    /// <summary>Nobody reports themselves or the game's own characters.</summary>
    public static bool CanReport(Player reporter, Player target) =>
        reporter.Id != target.Id && target.Kind != PlayerKind.Guide;

    public void Report(Player reporter, Player target, ReportReasonType reason)
    {
        if (!CanReport(reporter, target))
            throw new Refusal(ErrCode.ErrParam, "このユーザーは通報できません。");

        if (reason == ReportReasonType.None || !Enum.IsDefined(reason))
            throw Refusal.BadRequest();

        db.Execute(
            "INSERT INTO reports (reporter_id, target_id, reason, reported_at) VALUES (@reporter, @target, @reason, @Now)",
            new { reporter = reporter.Id, target = target.Id, reason, clock.Now });
    }
}
