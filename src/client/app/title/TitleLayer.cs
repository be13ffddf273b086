/*
 * Runs the title screen: it connects the buttons to the login handler, shows those that fit the
 * player's account state, and presents a planet model through a camera view. Setup comes first, as
 * it stores the account check and the login handler that SetLoginButton uses. SetLoginButton can
 * then be called again whenever the account may have changed, as it is after a login.
 */
using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta;

/// <summary>The title screen.</summary>
public sealed partial class TitleLayer : AbstractSubLayer
{
    [Authored] RectTransform[] BgList = [];
    [Authored] OvButton startButton = null!;
    [Authored] OvButton QAButton = null!;
    [Authored] OvButton signUpButton = null!;
    [Authored] OvButton exitButton = null!;
    [Authored] OvButton loginButton = null!;
    [Authored] OvButton settingButton = null!;
    [Authored] OvButton createLoginAccountButton = null!;
    [Authored] OvButton clearButton = null!;
    [Authored] TranslateText appVersion = null!;
    [Authored] DedicatedCameraConnector titlePlanetView = null!;

    /// <summary>Far from whatever else the title scene holds.</summary>
    [Authored] Vector3 ModelPosition = new(0, -100, 0);

    /// <summary>
    /// Kept so that a second Setup shows the same model instead of creating another.
    /// </summary>
    GameObject? titlePlanet;
    /// <summary>
    /// A function and not a stored answer, because an account can come into being while the title
    /// is open.
    /// </summary>
    Func<bool> hasAccountFunc = null!;
    LoginHandler loginHandler = null!;

    protected override bool IgnoreBack => true;

    public void Setup(
        Func<bool> hasAccountFunc, LoginHandler loginHandler, Action openSetting, AddressableHandler addressableHandler, string appVersion)
    {
        (this.hasAccountFunc, this.loginHandler) = (hasAccountFunc, loginHandler);
        SetLoginButton();
        settingButton.SetListener(openSetting);
        QAButton.SetListener(loginHandler.OpenContact);
        signUpButton.SetListener(loginHandler.SignUp);
        exitButton.SetListener(loginHandler.SignOut);
        createLoginAccountButton.SetListener(() => loginHandler.Setup(isRegist: true));
        clearButton.SetListener(() => addressableHandler.CacheClear());
        this.appVersion.Text = $"v {appVersion}";
        ShowPlanet();
    }

    /// <summary>Shows the buttons for a player with an account, or for one without.</summary>
    public void SetLoginButton()
    {
        bool hasAccount = hasAccountFunc();
        // With an account the start button signs in at once; without one it leads to the policy
        // first.
        startButton.SetListener(hasAccount ? loginHandler.SignIn : new Action(loginHandler.OpenPolicy));
        loginButton.SetListener(() => loginHandler.Setup(isRegist: false));
        loginButton.SetActive(!hasAccount);
        settingButton.SetActive(hasAccount);

        // Signing up again would overwrite the stored account, and nothing could bring it back.
        signUpButton.SetActive(!hasAccount);
    }

    protected override Task OnOpen()
    {
        foreach (var background in BgList)
            SafeAreaExpansion(background);
        return base.OnOpen();
    }

    protected override Task OnClose(bool force)
    {
        // The view may already be destroyed by now, hence the check.
        titlePlanetView.IfAlive()?.Clear();
        return base.OnClose(force);
    }

    void ShowPlanet()
    {
        titlePlanet ??= Templates.Get(TitlePlanetController.TemplatePath).Instantiate();
        titlePlanet.Transform.Position = ModelPosition;

        // Converts canvas units to screen pixels, so that the picture is as sharp as the screen:
        // where the screen is 1.5 times as high as the canvas, 880 units become 1320 pixels.
        int pixels = (int)(PlanetSide * Screen.Height / Metrics.Canvas.Y);
        titlePlanetView.Initialize(pixels, ScaleMode.MaxByCurrentAngle, "", titlePlanet, null, titlePlanet.Transform, meshLayer: 0);
        titlePlanetView.RotateTarget(0, 10, 0);
        titlePlanetView.EnableRotateDirection(false, false);
        // Starts from the present alpha, so the first call fades in from 0, and a repeat on a
        // visible planet does not blink.
        Tween.Value(titlePlanetView.ViewColorAlpha, 1, 0.2f, alpha => titlePlanetView.ViewColorAlpha = alpha).SetTarget(titlePlanetView);
    }
}
