namespace Ostrel.Orvanta;

/// <summary>For work that the server's refusal simply ends. The player has been shown the reason, so it is no fault to report.</summary>
public static class RefusalExtensions
{
    public static async Task IgnoreRefusal(this Task task)
    {
        try
        {
            await task;
        }
        catch (GrpcClientException refusal)
        {
            Log.Info($"Ended by a refusal: {refusal}");
        }
    }

    /// <summary>Leaves the work running. Any other failure is logged.</summary>
    public static void ForgetRefusal(this Task task) => task.IgnoreRefusal().Forget();
}
