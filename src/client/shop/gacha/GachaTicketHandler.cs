using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Opens the list of the player's gacha tickets, one row per ticket with its expiry.</summary>
public sealed class GachaTicketHandler(IAppHandlers handlers) : AbstractHandler(handlers)
{
    GachaTicketDetailModal? modal;

    IUserGachaTicketModel Tickets => UserModel.Wallet.GachaTicket;

    public void Open() => OpenAsync().Forget();

    public async Task OpenAsync()
    {
        if (UserModel.Wallet.TicketDirty)
            await UserModel.Wallet.LoadTicketAsync();

        var shown = modal = await LayerHandler.AddModalAsync<GachaTicketDetailModal>(SubLayerType.GachaTicketDetailModal);
        shown.Setup();
        await shown.List.Setup<GachaTicketDetailItem>(row => row.Initialize(GetListItemCellData));
        List<UserGachaTicket> tickets = [.. Tickets.AllList ?? []];
        shown.Header.Setup(tickets, Master.Item);
        shown.List.UpdateList(tickets.Count, resetScrollPosition: true);
    }

    /// <summary>The ticket at a row, read afresh so that one that has expired meanwhile is gone.</summary>
    public (ClientItemMst? Master, UserGachaTicket? Ticket) GetListItemCellData(int index)
    {
        var tickets = Tickets.AllList?.ToList() ?? [];
        if (index < 0 || index >= tickets.Count)
            return (null, null);

        var ticket = tickets[index];
        return (Master.Item.GetGachaTicket(ticket.Type), ticket);
    }
}
