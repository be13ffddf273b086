namespace Ostrel.Orvanta.Server;

sealed class PresentService(Caller caller, Players players, Presents presents) : Present.PresentBase
{
    public override Task<Empty> SendPresent(SendRequest request, ServerCallContext context)
    {
        presents.Send(caller.Player, players.Get(request.TargetMycode), request.Item, request.Message);
        return Reply.Empty;
    }
}
