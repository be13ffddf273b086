using System.Globalization;
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// Before the title, for developers: choose one of the configured servers, see its addresses, see and edit the account
/// kept for it, or delete that account. Each server keeps an account of its own, under its name.
/// </summary>
public sealed partial class TestLoginScene : AbstractScene
{
    [Authored] public OvDropdown serverSelect = null!;
    [Authored] public OvInputField inputAddress = null!;
    [Authored] public OvToggle toggleSecure = null!;
    [Authored] public OvInputField inputStomp = null!;
    [Authored] public OvInputField uidInput = null!;
    [Authored] public OvInputField midInput = null!;
    [Authored] public OvInputField mycodeInput = null!;

    /// <summary>The tutorial's steps, to pick one from. Nothing reads the choice.</summary>
    [Authored] public OvDropdown skipStepTutorial = null!;

    [Authored] public OvButton buttonStart = null!;
    [Authored] public OvButton buttonDelete = null!;

    /// <summary>Goes on to the title as the start button does. It is put away once the kept account has been deleted.</summary>
    [Authored] public OvButton buttonOpTitleSkip = null!;

    [Authored] public Label BuildVersion = null!;
    [Authored] public Label ClientVersion = null!;

    /// <summary>Would ask whether the game may track the player across apps, which this platform never asks: it does nothing.</summary>
    [Authored] public OvButton buttonAppTracking = null!;

    [Authored] public Label testText = null!;

    IReadOnlyList<ExternalServerDefine.Server> Servers => provider.ServerDefine.List;

    /// <summary>Shows a server's addresses and kept account, and turns the game to it.</summary>
    public void UpdateServer(ExternalServerDefine.Server server)
    {
        LocalData.ChangeUser(server.Name);
        inputAddress.SetTextWithoutNotify(server.ApiServer);
        toggleSecure.SetIsOnWithoutNotify(server.UseSecure);
        inputStomp.SetTextWithoutNotify(server.StompServer);
        uidInput.SetTextWithoutNotify(LocalData.GetString(LocalSaveKey.Uid));
        midInput.SetTextWithoutNotify(LocalData.GetUlong(LocalSaveKey.Mid).ToString(CultureInfo.InvariantCulture));
        mycodeInput.SetTextWithoutNotify(LocalData.GetString(LocalSaveKey.MyCode));
        provider.UpdateNetwork(server);
    }

    /// <summary>Keeps the edited ids and goes on to the title, which logs in with them. A mid that is not a number stays here.</summary>
    public async Task LoadTitle(bool isSkip)
    {
        if (!TryReadMid(out _))
        {
            (await LayerHandler.AddDialogAsync()).SetTitle("エラー").SetBody("mid は数字で入れてください。").SetButton("OK");
            return;
        }

        SaveAddress();
        SceneHandler.LoadScene(SceneType.Title, SceneLoadParam.DefaultLoadParam);
    }

    /// <summary>Keeps the three ids under the chosen server. The addresses are the configuration's and are not kept.</summary>
    public void SaveAddress()
    {
        LocalData.SetString(LocalSaveKey.Uid, uidInput.Text.Trim());
        LocalData.SetUlong(LocalSaveKey.Mid, TryReadMid(out ulong mid) ? mid : 0);
        LocalData.SetString(LocalSaveKey.MyCode, mycodeInput.Text.Trim());
        LocalData.Save();
    }

    protected override void Open()
    {
        base.Open();
        BuildVersion.Text = "Build Ver: " + ApplicationManager.BuildVersion;
        ClientVersion.Text = "Client Ver: " + Application.Version;
        testText.SetActive(false);

        skipStepTutorial.ClearOptions();
        skipStepTutorial.AddOptions(Enum.GetNames<TutorialStep>());

        serverSelect.ClearOptions();
        serverSelect.AddOptions(Servers.Select(server => server.Name));
        serverSelect.onValueChanged.AddListener(index => UpdateServer(Servers[index]));
        buttonDelete.SetListener(() =>
        {
            provider.DeleteUser();
            UpdateServer(Servers[Math.Max(serverSelect.Value, 0)]);
            buttonOpTitleSkip.SetActive(false);
        });
        buttonStart.SetListener(() => LoadTitle(isSkip: false));
        buttonOpTitleSkip.SetListener(() => LoadTitle(isSkip: true));

        int start = Math.Max(0, Servers.ToList().FindIndex(server => server.Name == LocalData.UserKey));
        serverSelect.SetValueWithoutNotify(start);
        UpdateServer(Servers[start]);
    }

    protected override void OnCreate() => ApplicationManager.Create(SceneType.TestLogin);

    bool TryReadMid(out ulong mid) =>
        ulong.TryParse(midInput.Text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out mid);
}
