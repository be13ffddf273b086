/*
 * Walks the metadata of a reply and lets Handle pass each known key to the wallet, the notices,
 * the quests or the party result screens. Unknown keys are skipped. Values are JSON that is
 * checked before use, and whatever still fails to convert is caught in RecvGrpcHeader, which logs
 * it and completes normally. Entries handled before the failure keep their effect.
 */
using System.Text.Json;
using Grpc.Core;

namespace Ostrel.Orvanta;

/// <summary>Applies what the server mentions beside a reply: balances, news, and parties that have ended.</summary>
sealed class ResponseHeaders(IAppHandlers app)
{
    public const string HeaderNoticeKey = "ov-notice";
    public const string HeaderEventBannerKey = "ov-event";
    public const string HeaderQuestKey = "ov-quest";
    public const string HeaderPartyRewardKey = "ov-party-reward";
    public const string HeaderBillingKey = "coin1";
    public const string HeaderCoinKey = "coin2";

    /// <summary>Never fails, since the reply must still reach its caller. An entry that cannot be converted ends the handling.</summary>
    public Task RecvGrpcHeader(Metadata metadata)
    {
        try
        {
            foreach (var entry in metadata)
            {
                if (!Handle(entry))
                    break;
            }
        }
        catch (Exception failure) when (failure is FormatException or InvalidOperationException)
        {
            Log.Warning($"A response header was malformed: {failure.Message}");
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// Null stands both for text that is not JSON and for JSON of another kind, such as [1], so
    /// callers need a single check.
    /// </summary>
    static JsonElement? ObjectIn(string json)
    {
        try
        {
            return JsonElement.Parse(json) is { ValueKind: JsonValueKind.Object } value ? value : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static void UpdateBalance(string json, Action<IReadOnlyDictionary<string, object>> update)
    {
        if (ObjectIn(json) is not { } balance)
            return;

        // Gathered in full before the update, so a part that is not a 32-bit integer throws and
        // leaves the balance untouched. A part that is missing is left out, not set to zero:
        // {"paid":100,"x":1} passes on only paid = 100.
        Dictionary<string, object> amounts = [];
        foreach (var part in balance.EnumerateObject().Where(part => part.Name is "paid" or "free"))
            amounts[part.Name] = part.Value.GetInt32();
        update(amounts);
    }

    /// <summary>Answers whether the entries after this one count.</summary>
    bool Handle(Metadata.Entry entry)
    {
        switch (entry.Key)
        {
            case HeaderBillingKey:
                UpdateBalance(entry.Value, app.UserModel.Wallet.UpdateQel);
                break;
            case HeaderCoinKey:
                UpdateBalance(entry.Value, app.UserModel.Wallet.UpdateCoin);
                break;
            case HeaderNoticeKey:
                app.UserModel.Notice.SetNotificationDirty();
                break;
            case HeaderEventBannerKey:
                app.UserModel.Notice.SetBannerDirty();
                break;
            case HeaderQuestKey:
                CheckQuests(entry.Value);
                break;
            case HeaderPartyRewardKey:
                return OpenPartyResults(entry.Value);
        }

        return true;
    }

    void CheckQuests(string json)
    {
        if (ObjectIn(json) is not { } moved
            || !moved.TryGetProperty("qst_id", out var ids)
            || ids.ValueKind != JsonValueKind.Array)
            return;

        // Ids may come as strings or numbers: ["a", 7] gives "a" and "7".
        List<string> questIds = [.. ids.EnumerateArray().Select(id => id.ValueKind == JsonValueKind.String ? id.GetString()! : id.GetRawText())];
        if (questIds.Count > 0)
            app.Service.QuestNotice.CheckProgress(questIds, force: true);
    }

    bool OpenPartyResults(string json)
    {
        // A value that is not an object stops the entries that follow, unlike in the other
        // handlers, which just skip theirs.
        if (ObjectIn(json) is not { } parties)
            return false;

        if (parties.TryGetProperty("own_prt_id", out var hosted))
            app.Service.DeepLinkAction($"jump/World/ResultPartyOwner/{hosted}");
        // The ids are joined into one link, so [3,4] ends it with "3,4". A value that is not an
        // array throws here, after the host's link has already been followed.
        if (parties.TryGetProperty("mbr_prt_id", out var joined))
            app.Service.DeepLinkAction($"jump/World/ResultPartyMember/{string.Join(',', joined.EnumerateArray())}");
        return true;
    }
}
