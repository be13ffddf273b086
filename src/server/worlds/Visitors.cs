namespace Ostrel.Orvanta.Server;

/// <summary>Who has been to a player's planet and what they did for the tree there, each with its time.</summary>
sealed class Visitors(Db db, Clock clock)
{
    public void RecordVisit(Player visitor, Player host)
    {
        if (visitor.Id != host.Id)
        {
            db.Execute(
                "INSERT INTO visit_log (host_id, visitor_id, visited_at) VALUES (@host, @visitor, @Now)",
                new { host = host.Id, visitor = visitor.Id, clock.Now });
        }
    }

    public void RecordCare(Player carer, Player owner, TreeActionType action)
    {
        if (carer.Id != owner.Id)
        {
            db.Execute(
                "INSERT INTO tree_actions (owner_id, carer_id, action, acted_at) VALUES (@owner, @carer, @action, @Now)",
                new { owner = owner.Id, carer = carer.Id, action, clock.Now });
        }
    }

    /// <summary>A page of the host's visitors, the latest first, and how many there are.</summary>
    public (List<long> Page, int Count) Of(long hostId, int offset, int limit)
    {
        var all = db.All<long>(
            """
            SELECT visitor_id FROM (
                SELECT visitor_id, visited_at AS at FROM visit_log WHERE host_id = @hostId
                UNION ALL SELECT carer_id, acted_at FROM tree_actions WHERE owner_id = @hostId)
            GROUP BY visitor_id ORDER BY MAX(at) DESC, visitor_id
            """,
            new { hostId });
        return ([.. all.Skip(offset).Take(limit)], all.Count);
    }

    /// <summary>The visitor's latest watering and latest harvest of the host's tree, the later first.</summary>
    public List<TreeActionInfo> CareOf(long hostId, long visitorId) => db
        .All<(TreeActionType Action, long At)>(
            """
            SELECT action, MAX(acted_at) FROM tree_actions WHERE owner_id = @hostId AND carer_id = @visitorId
            GROUP BY action ORDER BY MAX(acted_at) DESC
            """,
            new { hostId, visitorId })
        .ConvertAll(care => new TreeActionInfo { TreeActionType = care.Action, VisitTime = care.At });
}
