using Ostrel.Orvanta.Proto;
using R3;

namespace Ostrel.Orvanta;

/// <summary>
/// The push switches, which are none until loaded. Unless a request says otherwise, the server's refusal is thrown as a
/// <see cref="GrpcClientException"/>.
/// </summary>
public interface IUserNotificationSettingModel
{
    /// <summary>The current value, then each change.</summary>
    Observable<PushSettingReply?> PushSettingReplyObservable { get; }

    PushSettingReply? PushSettingReplyValue { get; }

    Task UpdatePushSetting(PushSettingRequest request);

    /// <summary>The switch for the parties of favourite users: the current value, then each change.</summary>
    Observable<PushSettingReply?> PushPartySettingReplyObservable { get; }

    PushSettingReply? PushPartySettingReplyValue { get; }

    /// <summary>False when the server refused.</summary>
    Task<bool> UpdatePushPartySetting(bool isOn);

    /// <summary>Answers the value that the server stored.</summary>
    Task<bool> UpdateFavoriteUserPushSetting(string mycode, bool on);

    /// <summary>The latest change to one favourite user's switch, then each further one.</summary>
    Observable<(string Mycode, bool On)> FavoriteUserPushSettingNotify { get; }

    /// <summary>Loads both switches.</summary>
    Task GetPushSetting();

    /// <summary>One page of the favourite users, each with their switch.</summary>
    Task<List<FavoriteUser>> GetFavoriteUserList(int offset);
}
