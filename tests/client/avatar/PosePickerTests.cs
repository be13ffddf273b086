/*
 * Drives the pose picker through its real screen, with taps and screenshots, on a logged-in test
 * host. The picker reports through callbacks that Open wires to one list, so a test can check both
 * what was called and in which order. The pose history is read back from the saved preferences.
 */
using Ostrel.Engine.Assets;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests.Avatar;

public sealed class PosePickerTests : IDisposable
{
    readonly OnlineHost host = new OnlineHost().LoggedIn();
    readonly AvatarController avatar = Templates.Get<AvatarController>(AvatarController.TemplatePath).Instantiate();
    readonly AvatarPoseHandler picker;
    readonly string[] poses;
    readonly List<string> heard = [];
    bool isBusy;

    public PosePickerTests()
    {
        FrameLoop.Services.Add(new AssetStore(host.Server.Addresses.Assets, Path.Combine(host.Folders.Cache, "content")));
        picker = new AvatarPoseHandler(
            Holder.Of<IAppHandlers>(new LayerHandler(new LayerHandler.Param()), host.Prefs, host.Master));
        poses = [.. host.Master.PoseItem.Settings.Select(row => row.Id)];
    }

    /// <summary>
    /// The history is one comma-separated string, newest first.
    /// </summary>
    string[] Stored => host.Prefs.GetString(LocalSaveKey.PoseHistory, "").Split(',');

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_tap_plays_a_pose_and_a_second_stops_it_from_any_tab()
    {
        Open();
        host.UntilText("ここにならびます");
        host.StepSeconds(0.5);
        host.Shot("pose-picker-empty");

        host.TapText("ポーズ");
        Tap(poses[0]);
        Tap(poses[1]);
        host.StepSeconds(0.5);
        host.Shot("pose-picker");
        host.TapText("りれき");
        Tap(poses[1]);
        // While the avatar is busy a tap does nothing, so the last pose tapped appears neither in
        // the calls nor as a new history entry.
        isBusy = true;
        Tap(poses[0]);
        host.TapNamed("Close");
        host.UntilGone<AvatarPoseModal>();

        Assert.Equal([poses[0], poses[1], "stop", "closed"], heard);
        Assert.Equal([poses[1], poses[0]], Stored);
    }

    [Fact]
    public void The_history_keeps_the_last_ten_that_the_master_knows()
    {
        host.Prefs.SetString(LocalSaveKey.PoseHistory, string.Join(',', poses[..11].Prepend("gone")));
        Open();

        Tap(poses[2]);

        // Twelve ids were saved. The tapped pose moves to the front, the unknown "gone" drops out,
        // and poses[10] falls off the end: 1 + 2 + 7 makes ten.
        Assert.Equal([poses[2], .. poses[..2], .. poses[3..10]], Stored);
        // The open list still starts with poses[0], so the tap did not reorder it.
        Assert.Equal(poses[0], picker.GetSourceData(0)!.Id);
    }

    [Fact]
    public void It_does_not_open_for_an_avatar_that_is_hidden_or_busy()
    {
        isBusy = true;
        Open();
        isBusy = false;
        avatar.SetShow(false);
        Open();

        Assert.False(picker.IsOpen);
    }

    /// <summary>
    /// The busy state is passed as a function, so a test can change it while the picker is open.
    /// </summary>
    void Open() => picker.Open(
        Holder.Of<ICoordinateDelegator>(avatar), (_, id) =>
            heard.Add(id), () => heard.Add("stop"), () => heard.Add("closed"), null,
        () => isBusy, adjustModal: true, showBackLayer: false);

    void Tap(string pose) => host.Tap<AvatarPoseListItem>(cell => cell.Data?.Id == pose);
}
