/*
 * Tests stored settings, the device id, web addresses, permissions and notifications. The class
 * itself plays the browser and the permission prompt, and both kinds of prompt question take their
 * answer from the one queue. Start installs the services over a temporary folder, and calling it
 * again acts as the app's next launch with the files left by the last.
 */
using Ostrel.Engine.Platform;

namespace Ostrel.Engine.Tests;

public sealed class PlatformTests : EngineTest, IBrowser, IPermissionPrompt
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory();
    readonly Queue<bool> answers = [];

    string SettingsPath => Path.Combine(folder.FullName, "settings.json");

    public override void Dispose()
    {
        folder.Delete(recursive: true);
        base.Dispose();
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"a\":\"tru")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("{\"a\":null}")]
    public void A_garbled_settings_file_costs_its_contents_and_not_the_device_id(string garbage)
    {
        var id = Start().UniqueId;
        File.WriteAllText(SettingsPath, garbage);
        // The id must survive the loss of the settings file, so it can't depend on what that file
        // holds.
        Assert.Equal(id, Start().UniqueId);

        var settings = FrameLoop.Services.Get<StoredSettings>();
        Assert.Equal("none", settings.GetString("a", "none"));
        settings.SetString("a", "ヌボ");
        settings.Save();
        // A second store reads the file afresh, which shows that the value reached the disk and
        // not just memory.
        Assert.Equal("ヌボ", new StoredSettings(SettingsPath).GetString("a"));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SettingsPath));
    }

    [Theory]
    [InlineData("https://example.com/a b", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--new-window", false)]
    public void Only_web_addresses_reach_the_browser(string url, bool opens)
    {
        FrameLoop.Services.Add<IBrowser>(this);
        // The browser played here accepts every address, so a false answer comes from OpenUrl
        // turning the address away.
        Assert.Equal(opens, Application.OpenUrl(url));
    }

    [Theory]
    [InlineData(Permission.Microphone, 1)]
    [InlineData(Permission.Gallery, 2)]
    public void Once_refused_for_good_only_the_settings_page_asks_and_its_answer_lasts(Permission permission, int asks)
    {
        Start();
        FrameLoop.Services.Add<IPermissionPrompt>(this);
        foreach (var answer in new[] { false, false, true })
            answers.Enqueue(answer);
        var permissions = FrameLoop.Services.Get<Permissions>();
        for (var i = 0; i < 3; i++)
            permissions.Request(permission);
        // The microphone is asked for once and leaves two answers, the gallery twice and leaves
        // one. The third request reaches the queued yes in neither case.
        Assert.Equal(3 - asks, answers.Count);
        Assert.False(permissions.CanRequest(permission));

        // The refusal is kept on the device: the next start asks no more either.
        Start();
        permissions = FrameLoop.Services.Get<Permissions>();
        Assert.False(permissions.CanRequest(permission));
        // Refusals left in the queue would otherwise be given before the yes meant for the
        // settings page.
        answers.Clear();
        answers.Enqueue(true);
        permissions.OpenSettings(permission);
        Start();
        Assert.True(FrameLoop.Services.Get<Permissions>().IsGranted(permission));
    }

    [Fact]
    public void Notifications_come_due_once_in_order_unless_cancelled()
    {
        var scheduler = new NotificationScheduler();
        List<string> delivered = [];
        scheduler.Delivered += (_, notification) => delivered.Add(notification.Body);
        foreach (var hour in new[] { 3, 1, 2, 9 })
            scheduler.Schedule(new LocalNotification("channel", "", $"{hour}", DateTimeOffset.UnixEpoch.AddHours(hour)), hour);
        scheduler.Cancel(2);

        // Each id is its hour, so by hour 5 the first and third are due, the second is cancelled
        // and the ninth waits. The call for hour 6 must add nothing.
        scheduler.DeliverDue(DateTimeOffset.UnixEpoch.AddHours(5));
        scheduler.DeliverDue(DateTimeOffset.UnixEpoch.AddHours(6));
        Assert.Equal(["1", "3"], delivered);
    }

    bool IBrowser.Open(Uri address) => true;

    /// <summary>
    /// An empty queue throws, so a question the test did not expect does not pass as an answer.
    /// </summary>
    bool IPermissionPrompt.Ask(Permission permission) => answers.Dequeue();

    bool IPermissionPrompt.ShowSettings(Permission permission, bool granted) => answers.Dequeue();

    DeviceInfo Start()
    {
        PlatformServices.Install(AppFolders.Under(folder.FullName));
        return FrameLoop.Services.Get<DeviceInfo>();
    }
}
