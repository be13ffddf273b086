namespace Ostrel.Orvanta.Server;

/// <summary>Handlers are synchronous, since they run inside a transaction; gRPC wants tasks.</summary>
static class Reply
{
    public static Task<Empty> Empty => Task.FromResult(new Empty());

    public static Task<T> With<T>(T message) => Task.FromResult(message);

    /// <summary>Cuts one page from a list. The next offset is -1 after the last page.</summary>
    public static (List<T> Rows, int NextOffset) Page<T>(IReadOnlyList<T> all, ListParam? page)
    {
        var offset = Math.Clamp(page?.Offset ?? 0, 0, all.Count);
        var limit = page is { Limit: > 0 and <= Rules.LargestPage } ? page.Limit : Rules.LargestPage;
        return ([.. all.Skip(offset).Take(limit)], offset + limit < all.Count ? offset + limit : -1);
    }
}
