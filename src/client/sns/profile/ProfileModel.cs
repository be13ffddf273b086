using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Fashion;
using static Ostrel.Orvanta.Proto.Profile;
using static Ostrel.Orvanta.Proto.Report;

namespace Ostrel.Orvanta;

/// <summary>Loads one player's profile at a time, their outfit for the full-length picture, reports, and the own profile's edits.</summary>
public sealed class ProfileModel(INetworkHandler network, IUserAccountModel userAccount, UserPrefs localData)
{
    ProfileData? currentData;

    /// <summary>The reason chosen last, offered first the next time.</summary>
    public ReportReasonType ReportReasonType { get; set; } = ReportReasonType.None;

    public IProfileData? CurrentData => currentData;

    /// <summary>The own profile comes through the same call as anyone's. The record is kept only when the caller commits it.</summary>
    public async Task<ProfileData?> LoadProfileAsync(string mycode)
    {
        var request = new MycodeRequest { Mycode = mycode };
        if ((await network.AsyncUnaryCallTask(invoker => new ProfileClient(invoker).GetOthersProfileAsync(request))).Result is not { } reply)
            return null;

        return new ProfileData(reply, string.Equals(userAccount.Mycode, mycode, StringComparison.Ordinal));
    }

    /// <summary>Makes a loaded record the current one, once its screen has opened.</summary>
    public void Commit(ProfileData data) => currentData = data;

    public async Task<Coordinate?> LoadCoordinateAsync(string mycode)
    {
        var request = new MycodeRequest { Mycode = mycode };
        return (await network.AsyncUnaryCallTask(invoker => new FashionClient(invoker).GetCoordinateAsync(request))).Result;
    }

    public async Task<bool> SendReportAsync(string mycode, ReportReasonType reason, Func<Task>? success)
    {
        var request = new ReportRequest { ReportReason = reason, MycodeRequest = new MycodeRequest { Mycode = mycode } };
        if ((await network.AsyncUnaryCallTask(invoker => new ReportClient(invoker).ReportAsync(request))).Result is null)
            return false;

        if (success is not null)
            await success();
        return true;
    }

    public async Task<bool> EditNicknameAsync(ProfileEditRequest req)
    {
        if (await userAccount.EditNicknameAsync(req) is null)
            return false;

        localData.SetString(LocalSaveKey.UserName, req.Value);
        return true;
    }

    public async Task<bool> EditIntroductionAsync(ProfileEditRequest req) => await userAccount.EditIntroductionAsync(req) is not null;

    public async Task<bool> EditWelcomeMessageAsync(ProfileEditRequest req) => await userAccount.EditWelcomeMessageAsync(req) is not null;

    public void Clear()
    {
        currentData?.Dispose();
        currentData = null;
    }
}
