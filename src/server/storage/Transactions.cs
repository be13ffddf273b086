/*
 * Gives work its own service scope and transaction, committing only if the work returns; an
 * exception rolls everything back. The two shorter overloads resolve one service and go through
 * the first.
 */
using Microsoft.Extensions.DependencyInjection;

namespace Ostrel.Orvanta.Server;

/// <summary>Transactions for work that is not an rpc: start-up, web requests and tests.</summary>
static class Transactions
{
    public static TResult Transact<TResult>(this IServiceProvider services, Func<IServiceProvider, TResult> work)
    {
        using var scope = services.CreateScope();
        using var transaction = scope.ServiceProvider.GetRequiredService<Db>().Begin();
        var result = work(scope.ServiceProvider);
        transaction.Commit();
        // Flushed only once the commit has succeeded. The transaction still holds its turn here,
        // until the method returns.
        scope.ServiceProvider.GetService<RoomNews>()?.Flush();
        return result;
    }

    public static TResult Transact<T, TResult>(this IServiceProvider services, Func<T, TResult> work) where T : notnull =>
        services.Transact(scope => work(scope.GetRequiredService<T>()));

    public static void Transact<T>(this IServiceProvider services, Action<T> work) where T : notnull =>
        services.Transact(scope =>
        {
            work(scope.GetRequiredService<T>());
            return true;
        });
}
