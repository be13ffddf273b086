/*
 * Plays through three absences from the game while the server is in maintenance.
 * Application.ReportFocus marks leaving and returning, and the steps between them let time pass.
 * The test watches the pending notifications and the maintenance dialog, which finally leads to
 * the title.
 */
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>Leaving the game and coming back to it.</summary>
public sealed class FocusTests
{
    [Fact]
    public void Away_the_full_hp_is_announced_and_back_after_a_while_maintenance_leads_to_the_title()
    {
        using var game = Game.AtHome(Given.Hp(5));
        game.Server.Maintenance = true;

        Application.ReportFocus(false);
        // With 5 HP there is something left to recover, so leaving schedules one notification, an
        // hour after MaxRecoveryDateTime. Coming back removes it.
        var heart = Assert.Single(Pending(game, NotificationHandler.ChannelType.Heart));
        Assert.Equal(game.App.UserModel.Account.MaxRecoveryDateTime.AddHours(1).ToLocalTime(), heart.Notification.DeliveryTime);
        // After 14 seconds away the game does not notice the maintenance, but after 16 it does, so
        // the limit lies between the two.
        game.StepSeconds(14);
        Application.ReportFocus(true);
        game.StepSeconds(2);
        Assert.Empty(Pending(game, NotificationHandler.ChannelType.Heart));
        Assert.False(game.HasText("メンテナンス中"));

        Application.ReportFocus(false);
        game.StepSeconds(16);
        Application.ReportFocus(true);
        game.UntilText("メンテナンス中");
        Application.ReportFocus(false);
        game.StepSeconds(16);
        Application.ReportFocus(true);
        game.StepSeconds(2);
        // A second long absence with the dialog already open must not stack another one on top.
        Assert.Single(game.All<AnnounceWebViewDialog>());

        game.TapText("タイトルへ");
        game.UntilTitle();
    }

    static List<PendingNotification> Pending(Game game, NotificationHandler.ChannelType channel) =>
        game.All<GameNotificationsManager>().Single().PendingNotifications.FindAll(pending =>
            pending.Notification.Group == NotificationHandler.GetGroupName(channel));
}
