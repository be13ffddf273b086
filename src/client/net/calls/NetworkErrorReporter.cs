/*
 * Turns the exception of a failed call into a popup, a callback or both. ErrorHandling sorts it by
 * kind; a gRPC failure is first described as a GrpcClientException, whose code and the notify rule
 * then decide the popup and the moment of the callback in ErrorHandlingInternal. A failure that
 * sends the player to the title abandons the shared queue before its popup is published.
 */
using System.Text.Json;
using Grpc.Core;
using Ostrel.Engine.Platform;
using R3;

namespace Ostrel.Orvanta;

/// <summary>Decides what the player sees of a failed call, and whether its caller hears of it.</summary>
sealed class NetworkErrorReporter(RequestQueue queue)
{
    const string Title = "通信エラー";
    const string ParseError = "client_parse_err";
    /// <summary>
    /// This code outranks the notify rule: its popup shows even under Ignore or CloseTiming, and
    /// the caller hears at once.
    /// </summary>
    const int NotEnoughHp = 300;

    readonly Subject<ErrorPopupParam> errorSubject = new();

    public Observable<ErrorPopupParam> Popups => errorSubject;

    public void ReportOffline() => errorSubject.OnNext(
        new ErrorPopupParam(Title, "通信が不安定なためタイトルに戻ります。\nお使いの端末の通信環境をご確認ください") { ReturnTitle = true });

    public void ErrorHandling(Exception failure, Action<GrpcClientException>? errorCallback, NetworkErrorNotifyRule notifyRule)
    {
        // Starts the short interval in which the queue drops a repeat of the last call, so it must
        // precede the callbacks.
        queue.NoteFailure();
        switch (failure)
        {
            // The wrapped cause is handled under the step's own rule, and ReportClientFailure
            // replaces the caller's callback, so a refusal here also ends at the title.
            case TokenStepException step:
                ErrorHandling(step.Cause, ReportClientFailure, step.NotifyRule);
                break;
            case RpcException { StatusCode: StatusCode.Unavailable } when !Application.IsNetworkReachable:
                // This call's connection is what found the network down: it is told as a call made offline would be.
                queue.Abandon();
                ReportOffline();
                break;
            // Unavailable lands here too while the network is reachable.
            case RpcException rpc:
                ErrorHandlingInternal(Describe(rpc.Status), errorCallback, notifyRule);
                break;
            default:
                ReportClientFailure(failure);
                break;
        }
    }

    /// <summary>
    /// A detail that is no record gets one made here: status 14 with detail "x" becomes code 14 and
    /// "Unavailable\nx", and the ParseError code leads to the title.
    /// </summary>
    static GrpcClientException Describe(Status status) => TryParse(status.Detail) ?? new GrpcClientException(
        new GrpcClientException.Param((int)status.StatusCode, ParseError, $"{status.StatusCode}\n{status.Detail}"));

    static GrpcClientException? TryParse(string? detail)
    {
        try
        {
            // Empty text and the JSON literal null both parse without an exception but hold no
            // record.
            return new GrpcClientException(detail ?? "") is { HasRecord: true } error ? error : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    void ErrorHandlingInternal(GrpcClientException error, Action<GrpcClientException>? errorCallback, NetworkErrorNotifyRule rule)
    {
        var popup = new ErrorPopupParam("", error.Message);
        // Tested before the rule, so even Ignore does not bring these to the callback.
        if (error.StatusMessage is "system_err" or ParseError)
        {
            Log.Warning(error.ToString());
            ReturnToTitle(Title, $"通信エラーが発生しました\nタイトルに戻ります\nStatusCode = {error.StatusCode}");
        }
        else if (error.StatusMessage == "USER_BANNED")
        {
            ReturnToTitle("アカウントエラー", error.Message);
        }
        else if (error.StatusCode != NotEnoughHp && rule == NetworkErrorNotifyRule.CloseTiming)
        {
            errorSubject.OnNext(popup with { OnClose = () => errorCallback?.Invoke(error) });
        }
        else
        {
            if (error.StatusCode == NotEnoughHp || rule == NetworkErrorNotifyRule.OpenTiming)
                errorSubject.OnNext(popup with { OpenHpMenu = error.StatusCode == NotEnoughHp });
            errorCallback?.Invoke(error);
        }
    }

    void ReportClientFailure(Exception failure)
    {
        Log.Warning($"A call failed on this side: {failure}");
        ReturnToTitle(Title, $"通信エラーが発生しました\nタイトルに戻ります。\n[{failure.HResult}]");
    }

    /// <summary>The scene is about to go, so neither this call nor those behind it are answered.</summary>
    void ReturnToTitle(string title, string message)
    {
        // Abandoning first spares any call that a popup subscriber sends in response.
        queue.Abandon();
        errorSubject.OnNext(new ErrorPopupParam(title, message) { ReturnTitle = true });
    }
}
