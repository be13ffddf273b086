/*
 * Keeps the player's tutorial step, the order of the steps and the status of each guide flag in
 * memory, and fills them from the server. Loading the tutorial info fetches the step order before
 * the current step, because NextStep is worked out from both. Flags are loaded separately, and the
 * guide and hint checks only read what the last load left. Requests made through RequireAsync hand
 * back the reply itself, while those made through AsyncUnaryCallTask hand back a result whose
 * Failed must be checked.
 */
using System.Reflection;
using Google.Protobuf.Reflection;
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Tutorial;

namespace Ostrel.Orvanta;

/// <inheritdoc/>
public sealed class UserTutorialModel(INetworkHandler network) : IUserTutorialModel
{
    static readonly TimeSpan HintPeriod = TimeSpan.FromDays(7);

    /// <summary>The server keys the flags by their names in the schema.</summary>
    static readonly Dictionary<string, TutorialFlag> nameToType = Enum.GetValues<TutorialFlag>().ToDictionary(
        flag => typeof(TutorialFlag).GetField(flag.ToString())!.GetCustomAttribute<OriginalNameAttribute>()!.Name);

    /// <summary>
    /// A flag with no entry here counts as neither started nor completed, and shows no hint button.
    /// </summary>
    readonly Dictionary<TutorialFlag, TutorialFlagStatus> flagsStatus = [];
    /// <summary>
    /// Empty until GetTutorialStepListAsync has run; until then NextStep equals Step.
    /// </summary>
    TutorialStep[] stepList = [];

    public bool Completed => Step == TutorialStep.TutorialComplete;

    public TutorialStep Step { get; private set; }

    /// <summary>
    /// Worked out on each read, so it moves with Step. With a list of A, B, C, step B (index 1)
    /// gives C, C gives Min(3, 2) and so C again, and an unlisted step (index -1) gives A.
    /// </summary>
    public TutorialStep NextStep => GetNextStep(Step);

    public string NickName { get; private set; } = "";

    public bool ShowPartyHintButton => EndedRecently(TutorialFlag.PartyRelease);

    public bool ShowPhotonHintButton => EndedRecently(TutorialFlag.OpenPhotoModeV2);

    public void SaveNickName(string nickName) => NickName = nickName;

    public void UpdateStep(TutorialStep step) => Step = step;

    /// <summary>A step that is not in the list is followed by the first; until the list is loaded, by itself.</summary>
    public TutorialStep GetNextStep(TutorialStep currentStep) =>
        stepList.Length == 0 ? currentStep : stepList[Math.Min(Array.IndexOf(stepList, currentStep) + 1, stepList.Length - 1)];

    public void Reset()
    {
        // Going back to this step makes Completed false, so the next LoadTutorialInfoAsync asks
        // the server again.
        Step = TutorialStep.TutorialNone;
        flagsStatus.Clear();
    }

    public bool IsFlagStarted(TutorialFlag tutorialFlag) => flagsStatus.GetValueOrDefault(tutorialFlag) is { IsStart: true };

    public bool IsFlagCompleted(TutorialFlag tutorialFlag) => flagsStatus.GetValueOrDefault(tutorialFlag) is { IsComplete: true };

    /// <summary>
    /// A guide is due between its start and its completion, so a flag without a status is not due.
    /// </summary>
    public bool EnableGuideStart(TutorialFlag tutorialFlag) => IsFlagStarted(tutorialFlag) && !IsFlagCompleted(tutorialFlag);

    /// <summary>Flags that are left out keep their status, and names that this build does not know are skipped.</summary>
    public void UpdateFlags(IEnumerable<KeyValuePair<string, TutorialFlagStatus>> flags)
    {
        foreach (var (name, status) in flags)
        {
            if (nameToType.TryGetValue(name, out var flag))
                flagsStatus[flag] = status;
        }
    }

    public async Task LoadTutorialFlagAsync()
    {
        // Several guides load the flags for themselves, and each waits for its own answer.
        var reply = await network.RequireAsync(
            invoker => new TutorialClient(invoker).GetTutorialFlagAsync(new Empty()), repeatable: true);
        UpdateFlags(reply.FlagMap);
    }

    public async Task UpdateTutorialFlagAsync(TutorialFlag tutorialFlag)
    {
        var request = new TutorialFlagRequest { Flag = tutorialFlag };
        var call = await network.AsyncUnaryCallTask(invoker => new TutorialClient(invoker).UpdateTutorialFlagAsync(request));
        // The new status is read back from the server, not set here, because it also carries the
        // end time that the hint buttons depend on.
        if (!call.Failed)
            await LoadTutorialFlagAsync();
    }

    public async Task GetTutorialStepListAsync()
    {
        var reply = await network.RequireAsync(invoker => new TutorialClient(invoker).GetTutorialStepListAsync(new Empty()));
        // The list is replaced only once a reply has come; a refusal throws before this and leaves
        // the former order in place.
        stepList = [.. reply.Steps];
    }

    public async Task<bool> LoadTutorialInfoAsync()
    {
        // Once the tutorial is complete its step is not asked for again, and a call goes straight
        // to the tracking below.
        if (!Completed)
        {
            // A refusal here is thrown, unlike one of the step request below, which returns false
            // and leaves Step as it was.
            await GetTutorialStepListAsync();
            var call = await network.AsyncUnaryCallTask(invoker => new TutorialClient(invoker).GetTutorialInfoAsync(new Empty()));
            if (call.Failed)
                return false;
            Step = call.Result.Step;
        }

        // Tested again because the reply may have just set Step to the last one.
        if (Completed)
            UserEventTracker.TrackEvent(UserEvent.CheckReconversion);
        return true;
    }

    public async Task<bool> UpdateTutorialStepAsync(TutorialStep step)
    {
        // The test looks at the step after the current one, before Step moves. If that one is in
        // the list below, nothing is sent, only Step changes, and the result is true.
        if (!IsRecordedByItsOwnRequest(NextStep))
        {
            var request = new TutorialInfoRequest { Step = step };
            var call = await network.AsyncUnaryCallTask(invoker => new TutorialClient(invoker).UpdateTutorialInfoAsync(request));
            if (call.Failed)
                return false;
        }

        // Moved only after the server accepted, so after a refusal NextStep is unchanged and the
        // call can be repeated.
        Step = step;
        return true;
    }

    public async Task<ReceivableTheme[]> GetReceivableThemeListAsync()
    {
        var reply = await network.RequireAsync(invoker => new TutorialClient(invoker).GetReceivableThemeListAsync(new Empty()));
        return [.. reply.ThemaList];
    }

    public Task<UpdateCoordinateReply> ReceiveThemeAsync(ReceiveThemeRequest request) =>
        network.RequireAsync(invoker => new TutorialClient(invoker).ReceiveThemeAsync(request));

    /// <summary>
    /// The result is returned whole, so the caller has to look at Failed; nothing is thrown for a
    /// refusal.
    /// </summary>
    public Task<NetworkTaskResult<Empty>> EditNicknameAsync(ProfileEditRequest request) => network.AsyncUnaryCallTask(
        invoker => new TutorialClient(invoker).EditNicknameAsync(request), notifyRule: NetworkErrorNotifyRule.Ignore);

    public Task<MycodeReply> GetTutorialVisitorMycodeAsync() =>
        network.RequireAsync(invoker => new TutorialClient(invoker).GetTutorialVisitorMycodeAsync(new Empty()));

    public Task<TreeActionReply> WaterAsync(string myCode) =>
        network.RequireAsync(invoker => new TutorialClient(invoker).WaterAsync(new MycodeRequest { Mycode = myCode }));

    public Task<TreeActionReply> HarvestAsync(string myCode) =>
        network.RequireAsync(invoker => new TutorialClient(invoker).HarvestAsync(new MycodeRequest { Mycode = myCode }));

    /// <summary>
    /// A step added here is no longer reported by UpdateTutorialStepAsync, so some other request
    /// has to record it.
    /// </summary>
    static bool IsRecordedByItsOwnRequest(TutorialStep step) =>
        step is TutorialStep.TutorialThemeDone or TutorialStep.TutorialNameDone or TutorialStep.TutorialOtherWaterDone
            or TutorialStep.TutorialMyWaterDone or TutorialStep.TutorialMyHarvestDone or TutorialStep.TutorialGachaDone;

    /// <summary>
    /// An end exactly seven days ago still counts. The times are compared in UTC, and a flag
    /// without a status gives false before its end time is read.
    /// </summary>
    bool EndedRecently(TutorialFlag flag) => flagsStatus.TryGetValue(flag, out var status)
        && TimeUtility.CurrentUtc - TimeUtility.ServerTimeToUtcDateTime(status.EndTime) <= HintPeriod;
}
