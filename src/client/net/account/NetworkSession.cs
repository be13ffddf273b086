using Grpc.Core;
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Proto;
using R3;
using static Ostrel.Orvanta.Proto.Account;

namespace Ostrel.Orvanta;

/// <summary>
/// The account's standing with one server: signing up and in, and keeping the tokens valid. An error callback gets a
/// <see cref="GrpcClientException"/>, for which no popup has been shown, or a <see cref="VersionException"/>.
/// </summary>
public sealed class NetworkSession(
    NetworkHandler handler, UserAccountModel userAccount, Subject<long> updateServerTime, TemporaryData? temporaryData = null)
{
    const NetworkErrorNotifyRule Silent = NetworkErrorNotifyRule.Ignore;

    readonly ReactiveProperty<string?> accessToken = new();

    /// <summary>How many times the token was rejected since one was last stored.</summary>
    public int ReissueCount { get; private set; }

    /// <summary>The login id linked to the account, as far as the session knows; empty when there is none.</summary>
    public string LoginId { get; set; } = "";

    /// <summary>The token that the channel sends: none until this session has signed in or refreshed.</summary>
    public ReadOnlyReactiveProperty<string?> AccessToken => accessToken;

    public static bool HasValidToken(UserToken token) =>
        token is { ExpireAt: >= 1, Token.Length: > 0 } && token.ExpireAt > TimeUtility.GetCurrentUnixTimestampMillis();

    public bool HasValidToken() => HasValidAccessToken() && HasValidRefreshToken();

    public bool HasValidAccessToken() => HasValidToken(userAccount.AccessToken);

    public bool HasValidRefreshToken() => HasValidToken(userAccount.RefreshToken);

    public void UpdateUserId(string uid, ulong mid = 0, string mycode = "") => userAccount.UpdateUserId(uid, mid, mycode);

    public void UpdateAccessToken(string token, long expireAt)
    {
        if (expireAt != 0 && token.Length > 0)
            ReissueCount = 0;
        userAccount.UpdateAccessToken(token, expireAt);
        accessToken.Value = token;
    }

    public void UpdateRefreshToken(string token, long expireAt) => userAccount.UpdateRefreshToken(token, expireAt);

    /// <summary>Creates an account, signs it in and wakes up.</summary>
    public void SignUpAsync(Action? callback, Action<Exception>? errorCallback) => Open(callback, errorCallback, async turn =>
    {
        var request = new SignUpRequest
        {
            DeviceId = DeviceIdWrapper.DeviceUniqueIdentifier(),
            Lang = OvDefine.Language,
            Country = OvDefine.Location,
            AppId = Version.APPID,
            ClientVersion = Application.Version,
        };
        var reply = await turn.SendAsync(invoker => new AccountClient(invoker).NoAuthSignUpAsync(request));
        UpdateUserId(reply.Uid, reply.Mid, reply.Mycode);
        LoginId = "";
        return await SignInStoredAsync(turn);
    });

    /// <summary>Signs in as the stored account, and wakes up.</summary>
    public void SignInAsync(Action? callback, Action<Exception>? errorCallback) =>
        SignInAsyncInternal("", "", userAccount.Uid, callback, errorCallback);

    /// <summary>Switches this device to the account with that login id, and wakes up.</summary>
    public void SignInAsync(string loginId, string password, Action? callback, Action<Exception>? errorCallback) =>
        SignInAsyncInternal(loginId, password, "", callback, errorCallback);

    /// <summary>Takes the server's time, has the version judged, and learns whether the tutorial is over.</summary>
    public void WakeupAsync(Action? callback, Action<Exception> errorCallback) => Open(callback, errorCallback, async turn =>
    {
        await EnsureTokenAsync(turn);
        return await WakeAsync(turn);
    });

    /// <summary>Gives the account a login id and password.</summary>
    public void LinkAsync(string loginId, string password, Action? callback, Action<Exception>? errorCallback) =>
        handler.AsyncUnaryCall(
            invoker => new AccountClient(invoker).LinkAccountAsync(new LinkRequest { LoginId = loginId, Password = password }),
            reply =>
            {
                UpdateUserId(reply.Uid);
                callback?.Invoke();
            },
            errorCallback,
            notifyRule: Silent);

    /// <summary>Fetches <see cref="LoginId"/>.</summary>
    public void GetAccount() => handler.AsyncUnaryCall(
        invoker => new AccountClient(invoker).GetAccountAsync(new Empty()), reply => LoginId = reply.LoginId, notifyRule: Silent);

    /// <summary>Tells the server; the ids and tokens stay on the device.</summary>
    public void SignOutAsync() =>
        handler.AsyncUnaryCall(invoker => new AccountClient(invoker).SignOutAsync(new Empty()), null, notifyRule: Silent);

    public void WithDrawAsync(WithdrawRequest request, Action sucess) =>
        handler.AsyncUnaryCall(invoker => new AccountClient(invoker).WithdrawAsync(request), _ => sucess(), notifyRule: Silent);

    /// <summary>Makes sure that the tokens are valid, as every call does for itself.</summary>
    public void ReissueToken(Action callback, Action<Exception> errorCallback)
    {
        if (HasValidToken())
        {
            callback();
            return;
        }

        handler.Enqueue(key: null, turn => RenewAsync(turn), Deliver(callback, errorCallback), errorCallback, RenewalRule);
    }

    /// <summary>
    /// The access token as it is now, renewed first when its time is up, for a connection that says who this is once as it
    /// opens, as the room's and the voice's sockets do. A renewal that fails has told the player, and leaves the token there is.
    /// </summary>
    public Task<string> CurrentAccessTokenAsync()
    {
        var renewed = new TaskCompletionSource<string>();
        string Token() => userAccount.AccessToken.Token ?? "";
        ReissueToken(() => renewed.TrySetResult(Token()), _ => renewed.TrySetResult(Token()));
        return renewed.Task;
    }

    /// <summary>Notes that the server rejected the token on a call whose reply is a <typeparamref name="T"/>.</summary>
    public void RissueTokenIncrement<T>(RpcException rpcException)
    {
        UpdateAccessToken("", 0);
        if (typeof(T) == typeof(RefreshAccessTokenReply))
            UpdateRefreshToken("", 0);
        ReissueCount++;
    }

    /// <summary>The step before an authenticated call.</summary>
    /// <exception cref="TokenStepException">The tokens could not be renewed.</exception>
    internal async Task EnsureTokenAsync(RequestTurn turn)
    {
        var rule = RenewalRule;
        try
        {
            if (await RenewAsync(turn) is { } refusal)
                throw new TokenStepException(refusal, rule);
        }
        catch (RpcException failure)
        {
            throw new TokenStepException(failure, rule);
        }
    }

    /// <summary>A refused refresh is shown to the player, and a refused sign-in is not.</summary>
    NetworkErrorNotifyRule RenewalRule => HasValidRefreshToken() ? NetworkErrorNotifyRule.OpenTiming : Silent;

    static Action<VersionException?> Deliver(Action? callback, Action<Exception>? errorCallback) => refusal =>
    {
        if (refusal is null)
            callback?.Invoke();
        else
            errorCallback?.Invoke(refusal);
    };

    void SignInAsyncInternal(string loginId, string password, string uid, Action? callback, Action<Exception>? errorCallback)
    {
        LoginId = loginId;
        var request = new SignInRequest { LoginId = loginId, Password = password, Uid = uid };
        Open(callback, errorCallback, turn => SignInAsync(turn, request));
    }

    /// <summary>Queues steps that end in a wake-up, and whose result is its version failure, if any.</summary>
    void Open(Action? callback, Action<Exception>? errorCallback, Func<RequestTurn, Task<VersionException?>> steps) =>
        handler.Enqueue(steps.Method, steps, Deliver(callback, errorCallback), errorCallback, Silent);

    async Task<VersionException?> RenewAsync(RequestTurn turn)
    {
        if (!HasValidRefreshToken())
            return await SignInStoredAsync(turn);

        if (!HasValidAccessToken())
        {
            // The token is read at each attempt, because a rejected refresh is repeated behind a new sign-in.
            var reply = await turn.SendAsync(invoker => new AccountClient(invoker)
                .NoAuthRefreshAccessTokenAsync(new RefreshTokenRequest { RefreshToken = userAccount.RefreshToken.Token }));
            UpdateAccessToken(reply.AccessToken, reply.AccessTokenExpireAt);
        }

        return null;
    }

    Task<VersionException?> SignInStoredAsync(RequestTurn turn) => SignInAsync(turn, new SignInRequest { Uid = userAccount.Uid });

    async Task<VersionException?> SignInAsync(RequestTurn turn, SignInRequest request)
    {
        request.AppId = Version.APPID;
        request.Country = OvDefine.Location;
        request.DeviceId = DeviceIdWrapper.DeviceUniqueIdentifier();
        var reply = await turn.SendAsync(invoker => new AccountClient(invoker).NoAuthSignInAsync(request));
        UpdateUserId(reply.Uid, reply.Mid, reply.Mycode);
        UpdateAccessToken(reply.AccessToken, reply.AccessTokenExpireAt);
        UpdateRefreshToken(reply.RefreshToken, reply.RefreshTokenExpireAt);

        // The new tokens are not judged first: by a device clock that runs ahead they look expired until the wake-up sets it.
        return await WakeAsync(turn);
    }

    async Task<VersionException?> WakeAsync(RequestTurn turn)
    {
        var request = new WakeupRequest
        {
            DeviceId = DeviceIdWrapper.DeviceUniqueIdentifier(),
            ClientVersion = Application.Version,
            Country = OvDefine.Location,
        };
        var reply = await turn.SendAsync(invoker => new AccountClient(invoker).WakeupAsync(request));
        updateServerTime.OnNext(reply.ServerTime);
        try
        {
            var checker = new VersionChecker(reply.MinimumVersion, reply.CurrentVersion, reply.ReviewVersion);
            var status = checker.Check(Application.Version);
            temporaryData?.Add(TemporaryKey.Review, status == VersionStatus.Review);
        }
        catch (VersionException refusal)
        {
            return refusal;
        }

        userAccount.TutorialCompleted = reply.TutorialCompleted;
        return null;
    }
}
