/*
 * Holds who the player is, the two tokens, and level and HP. Updates of identity and tokens go to
 * memory and to the preferences together, so LoadStored can bring them back after a restart or a
 * Reset. Level and HP start at zero and come from LoadProfileAsync; later replies go through
 * UpdateHp, which works out the recovery time and then calls SetHp to publish the number. UpdateHp
 * and IsHpMax both measure against HpInfo.MaxHp, so a new maximum has to be set before them.
 */
using Ostrel.Orvanta.Proto;
using R3;
using static Ostrel.Orvanta.Proto.Profile;
using static Ostrel.Orvanta.Proto.User;

namespace Ostrel.Orvanta;

/// <summary>The account record. Identity and tokens are kept in the preferences; level and HP only in memory.</summary>
public sealed class UserAccountModel(INetworkHandler network, UserPrefs localData) : IUserAccountModel
{
    readonly ReactiveProperty<int> shownHp = new();

    public string Uid { get; private set; } = "";

    public ulong Mid { get; private set; }

    public string Mycode { get; private set; } = "";

    public UserToken AccessToken { get; private set; }

    public UserToken RefreshToken { get; private set; }

    public LevelInfo LevelInfo { get; private set; } = new();

    public HpInfo HpInfo { get; private set; } = new();

    public bool TutorialCompleted { get; set; }

    public ReadOnlyReactiveProperty<int> Hp => shownHp;

    public DateTime MaxRecoveryDateTime { get; private set; } = Time.UtcNow.UtcDateTime;

    /// <summary>Forgets identity and tokens in memory; the preferences keep them.</summary>
    public void Reset()
    {
        (Uid, Mid, Mycode) = ("", 0, "");
        // A default token has an expiry of 0, which NetworkSession.HasValidToken rejects.
        AccessToken = RefreshToken = default;
    }

    /// <summary>Takes identity and tokens back from the preferences.</summary>
    public void LoadStored()
    {
        Uid = localData.GetString(LocalSaveKey.Uid);
        Mid = localData.GetUlong(LocalSaveKey.Mid);
        Mycode = localData.GetString(LocalSaveKey.MyCode);
        AccessToken = Load(LocalSaveKey.AccessToken, LocalSaveKey.AccessTokenExpireAt);
        RefreshToken = Load(LocalSaveKey.RefreshToken, LocalSaveKey.RefreshTokenExpireAt);
    }

    /// <summary>An empty text, or 0, leaves that part as it is.</summary>
    public void UpdateUserId(string? uid, ulong mid, string? mycode)
    {
        // Merging comes before saving, so a partial update keeps the rest:
        // NetworkSession.LinkAsync passes only a uid, and Mid and Mycode stay. The checks below
        // keep blank values from overwriting a stored identity.
        Uid = string.IsNullOrEmpty(uid) ? Uid : uid;
        Mid = mid == 0 ? Mid : mid;
        Mycode = string.IsNullOrEmpty(mycode) ? Mycode : mycode;
        if (!string.IsNullOrWhiteSpace(Uid))
            localData.SetString(LocalSaveKey.Uid, Uid);
        if (Mid != 0)
            localData.SetUlong(LocalSaveKey.Mid, Mid);
        if (!string.IsNullOrWhiteSpace(Mycode))
            localData.SetString(LocalSaveKey.MyCode, Mycode);
        Billing.PurchaseManager.instance?.UpdateAccountId(Uid);
        Billing.PurchaseManager.instance?.UpdateMemberId(Mid);
    }

    /// <summary>
    /// An empty token with expiry 0 is stored like any other; that is how NetworkSession discards a
    /// rejected token, also for the next start.
    /// </summary>
    public void UpdateAccessToken(string token, long expireAt) =>
        AccessToken = Store(LocalSaveKey.AccessToken, token, LocalSaveKey.AccessTokenExpireAt, expireAt);

    public void UpdateRefreshToken(string token, long expireAt) =>
        RefreshToken = Store(LocalSaveKey.RefreshToken, token, LocalSaveKey.RefreshTokenExpireAt, expireAt);

    /// <summary>Loads level and HP.</summary>
    /// <exception cref="GrpcClientException">The server refused.</exception>
    public async Task LoadProfileAsync()
    {
        // The reply is not used, but a refusal throws here, before level or HP have changed.
        await network.RequireAsync(invoker => new ProfileClient(invoker).GetMyProfileAsync(new Empty()));
        var status = await network.RequireAsync(invoker => new UserClient(invoker).GetStatusAsync(new Empty()));
        // A message field that the server left out is null, and becomes an object of zeros so that
        // readers need no null check.
        LevelInfo = status.LevelInfo ?? new LevelInfo();
        HpInfo = status.HpInfo ?? new HpInfo();
        UpdateHp(HpInfo.Hp);
    }

    public void UpdateHp(int hp)
    {
        // The server's own time-to-full is good for the status that it came with, and is spent here.
        int missing = HpInfo.MaxHp - hp;
        // Both times are in milliseconds. With MaxHp 10, hp 7, RecoveryTime 60000 and no server
        // time, 3 missing points give 180000, three minutes from now.
        long untilFull = HpInfo.MaxRecoveryTime >= 1 ? HpInfo.MaxRecoveryTime : HpInfo.RecoveryTime * missing;
        HpInfo.MaxRecoveryTime = 0;
        // At or above the maximum the time is put one day back, which reads as already full,
        // whatever untilFull holds.
        MaxRecoveryDateTime = TimeUtility.CurrentUtc.AddMilliseconds(missing < 1 ? -TimeSpan.MillisecondsPerDay : untilFull);
        SetHp(hp);
    }

    /// <summary>
    /// Leaves MaxRecoveryDateTime alone, but does write HpInfo.Hp as well as the shown value.
    /// </summary>
    public void SetHp(int hp)
    {
        HpInfo.Hp = hp;
        // OnNext notifies even when the number is the same; assigning Value would skip an equal
        // one.
        shownHp.OnNext(hp);
    }

    /// <summary>
    /// HP above the maximum counts as full, and so does the state before loading, where 0 &gt;= 0.
    /// </summary>
    public bool IsHpMax() => shownHp.Value >= HpInfo.MaxHp;

    public void UpdateLevelInfo(LevelInfo levelInfo)
    {
        LevelInfo = levelInfo;
        // The maximum is copied because HP is compared with HpInfo, not LevelInfo.
        // MaxRecoveryDateTime keeps its old value until the next UpdateHp.
        HpInfo.MaxHp = levelInfo.MaxHp;
    }

    /// <summary>
    /// Only the HP number is taken from the reply; the maximum and the recovery rate stay those
    /// already held.
    /// </summary>
    public void RecoverHp() => network.AsyncUnaryCall(
        invoker => new UserClient(invoker).RecoverHpAsync(new Empty()), reply => UpdateHp(reply.HpInfo.Hp));

    /// <summary>
    /// Result is read from the outcome of the awaited call, not from the task, so nothing blocks.
    /// The edited text is not kept here.
    /// </summary>
    public async Task<Empty?> EditNicknameAsync(ProfileEditRequest request) =>
        (await network.AsyncUnaryCallTask(invoker => new ProfileClient(invoker).EditNicknameAsync(request))).Result;

    public async Task<Empty?> EditIntroductionAsync(ProfileEditRequest request) =>
        (await network.AsyncUnaryCallTask(invoker => new ProfileClient(invoker).EditIntroductionAsync(request))).Result;

    public async Task<Empty?> EditWelcomeMessageAsync(ProfileEditRequest request) =>
        (await network.AsyncUnaryCallTask(invoker => new ProfileClient(invoker).EditWelcomeMessageAsync(request))).Result;

    UserToken Load(LocalSaveKey tokenKey, LocalSaveKey expiryKey) =>
        new(localData.GetString(tokenKey), localData.GetLong(expiryKey));

    /// <summary>
    /// Saves the token and its expiry as a pair and returns them for the caller to assign, so
    /// memory and preferences hold the same values.
    /// </summary>
    UserToken Store(LocalSaveKey tokenKey, string token, LocalSaveKey expiryKey, long expireAt)
    {
        localData.SetString(tokenKey, token);
        localData.SetLong(expiryKey, expireAt);
        return new UserToken(token, expireAt);
    }
}
