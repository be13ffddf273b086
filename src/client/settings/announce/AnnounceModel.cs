using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Fetches the news: the headlines, one announcement in full, and those that pop up after a login.</summary>
public sealed class AnnounceModel(INetworkHandler network)
{
    public const string HideSubmitButton = "HideSubmitButton";

    public enum TabType
    {
        None,
        Updates,
        Bugs,
    }

    /// <summary>A failure gives an empty list.</summary>
    public async Task<List<AnnouncementList>> LoadListAsync(string clientVersion) => await TryLoadListAsync(clientVersion) ?? [];

    /// <summary>None when the call failed, which the unread check must tell from an empty list.</summary>
    public async Task<List<AnnouncementList>?> TryLoadListAsync(string clientVersion)
    {
        var request = new ClientVersionRequest { ClientVersion = clientVersion };
        var call = await network.AsyncUnaryCallTask(invoker => new Announcement.AnnouncementClient(invoker).ListAsync(request));
        return call.Result is { } reply ? [.. reply.AnnouncementList] : null;
    }

    /// <param name="param">"HideSubmitButton", exactly, asks for the announcement without its button.</param>
    public async Task<AnnouncementDetailReply?> LoadDetailAsync(int announcementId, string clientVersion, string? param)
    {
        var request = new AnnouncementDetailRequest
        {
            AnnouncementId = announcementId,
            ClientVersion = clientVersion,
            HideSubmitButton = string.Equals(param, HideSubmitButton, StringComparison.Ordinal),
        };
        var call = await network.AsyncUnaryCallTask(invoker => new Announcement.AnnouncementClient(invoker).DetailAsync(request));
        return call.Result;
    }

    public async Task<List<AnnouncementDetailReply>?> LoadPopupList(string clientVersion)
    {
        var request = new ClientVersionRequest { ClientVersion = clientVersion };
        var call = await network.AsyncUnaryCallTask(invoker => new Announcement.AnnouncementClient(invoker).PopupAsync(request));
        return call.Result is { } reply ? [.. reply.DetailList] : null;
    }
}
