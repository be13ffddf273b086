namespace Ostrel.Engine.Platform;

/// <summary>The player's stored answers to what the game may use.</summary>
public sealed class Permissions(StoredSettings device)
{
    enum Answer
    {
        NotAsked,
        Granted,
        Refused,
        RefusedForGood,
    }

    public bool IsGranted(Permission permission) => AnswerTo(permission) == Answer.Granted;

    /// <summary>
    /// Whether <see cref="Request"/> would still put the question. As on a phone, the microphone's is put once: its refusal
    /// is kept, and only the settings page changes it. The pictures folder's is put again once, after its first refusal.
    /// </summary>
    public bool CanRequest(Permission permission) =>
        AnswerTo(permission) is Answer.NotAsked || AnswerTo(permission) is Answer.Refused && permission != Permission.Microphone;

    public void Request(Permission permission)
    {
        if (CanRequest(permission))
            Ask(permission);
    }

    /// <summary>The game's page in the system's settings, where any earlier answer can be changed.</summary>
    public void OpenSettings(Permission permission) =>
        Keep(permission, FrameLoop.Services.TryGet<IPermissionPrompt>()?.ShowSettings(permission, IsGranted(permission)) ?? true);

    void Ask(Permission permission) => Keep(permission, FrameLoop.Services.TryGet<IPermissionPrompt>()?.Ask(permission) ?? true);

    void Keep(Permission permission, bool granted)
    {
        var refusal = AnswerTo(permission) is Answer.Refused or Answer.RefusedForGood || permission == Permission.Microphone
            ? Answer.RefusedForGood : Answer.Refused;
        device.SetString(NameOf(permission), (granted ? Answer.Granted : refusal).ToString());
        device.Save();
    }

    Answer AnswerTo(Permission permission) =>
        Enum.TryParse(device.GetString(NameOf(permission)), out Answer answer) ? answer : Answer.NotAsked;

    static string NameOf(Permission permission) => $"Permission.{permission}";
}
