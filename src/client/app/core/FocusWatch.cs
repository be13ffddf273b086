/*
 * Handles each focus change in ChangeAsync. On leaving, it notes the time and tells the scenes at
 * once. On return, the length of the absence picks the focus type, and only a longer absence asks
 * about maintenance, whose notice ends the handling early.
 */
using Wendle.Scene;

namespace Ostrel.Orvanta;

/// <summary>Catches up with the server when the player comes back: maintenance, the clock and the master versions.</summary>
sealed class FocusWatch(IAppHandlers app, SceneHandler scenes, StartUpInfo startUpInfo, PushRegistration push)
{
    static readonly TimeSpan ShortAbsence = TimeSpan.FromSeconds(15);

    DateTime unfocusTime;

    public async Task ChangeAsync(bool focus)
    {
        push.SetupNotificationOnFocus(focus);
        if (!focus)
        {
            unfocusTime = TimeUtility.CurrentUtc;
            scenes.ApplicationFocus(AppFocusType.Unfocus);
            return;
        }

        // An absence of exactly 15 seconds still counts as short, and 16 does not. Short ones skip
        // the maintenance request.
        var type = TimeUtility.CurrentUtc - unfocusTime <= ShortAbsence ? AppFocusType.FocusImmediately : AppFocusType.Focus;
        if (type == AppFocusType.Focus && await app.Network.CheckMaintenanceAsync() is (MaintenanceStatus.Valid, { } notice))
        {
            await MaintenanceNotice.OpenAsync(app.LayerHandler, notice, "タイトルへ", () => scenes.ForceLoadScene(SceneType.Title));
            return;
        }

        app.Network.UpdateTimeAsync(() =>
        {
            push.RescheduleRetention();
            scenes.ApplicationFocus(type);
        });
        startUpInfo.RegularUpdateAuth(force: false, () => scenes.ApplicationFocus(type), errorCallback: null);
    }
}
