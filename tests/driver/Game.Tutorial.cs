using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Testing;

// The first run, as a new player plays it: whatever is asked next, from wherever the tutorial stands.
partial class Game
{
    /// <summary>The name that <see cref="PlayTutorial"/> gives.</summary>
    public const string TutorialName = "みならい";

    public TutorialWorldScene Tutorial => this.All<TutorialWorldScene>().Single();

    /// <summary>Whether the tutorial waits for a tap or a choice, with nothing coming in or going.</summary>
    public bool IsTutorialAsking => this.Has<TutorialWorldScene>() && !App.LayerHandler.AlreadyLoading()
        && !App.LayerHandler.ExistsCurtain() && !this.Has<AbstractSubLayer>(screen => screen.layerState != AbstractSubLayer.LayerState.OpenEnd);

    /// <summary>Plays on until the next step is the given one, or into the world when none is given.</summary>
    public void PlayTutorial(TutorialStep? until = null) => PlayTutorial(until is { } step
        ? () => this.Has<TutorialWorldScene>() && App.UserModel.Tutorial.NextStep == step
        : () => IsAtHome);

    /// <summary>More answers than the longest step asks for: its lines, pages and taps.</summary>
    const int MostAnswersInAStep = 200;

    /// <summary>Plays on until the condition holds.</summary>
    public void PlayTutorial(Func<bool> stop)
    {
        var (step, answered) = (App.UserModel.Tutorial.Step, 0);
        for (var idle = 0; ; idle++)
        {
            if (stop())
                return;
            if (idle > 600)
                throw Failure($"The tutorial asked for nothing that could be given, at the step after {App.UserModel.Tutorial.Step}.");

            if (this.Has<TutorialWorldScene>() && TutorialAnswer() is { } answer)
            {
                answer();
                idle = 0;
                // A player who answers on and on while the tutorial stays at one step is going round in circles.
                if (App.UserModel.Tutorial.Step != step)
                    (step, answered) = (App.UserModel.Tutorial.Step, 0);
                else if (++answered > MostAnswersInAStep)
                    throw Failure($"The tutorial went round without moving on, at the step after {step}.");
            }

            StepSeconds(0.25);
        }
    }

    /// <summary>What a player would do next, or null while there is nothing to do but wait.</summary>
    Action? TutorialAnswer()
    {
        // Words and pages come first, and nothing else is pressed while they come or go.
        if (this.Has<TutorialSpeechBalloon>() || this.Has<TutorialGuideLayer>() || this.Has<AppealFruitsEffectLayer>())
        {
            return this.Has<TutorialSpeechBalloon>(balloon => balloon.TextPlaying && balloon.Interactable)
                || this.Has<TutorialGuideLayer>(guide => guide.IsShowGuide && guide.Interactable)
                || this.Has<AppealFruitsEffectLayer>(popup => popup.Interactable)
                ? () => this.TapScreen()
                : null;
        }

        if (this.Has<TutorialTextModal>())
            return this.Has<TutorialTextModal>(modal => modal.TextPlaying && modal.Interactable) && this.CanTapText("つぎへ")
                ? () => this.TapText("つぎへ")
                : null;
        if (this.Has<TutorialSelectModal>(modal => modal.Interactable) && this.CanTapText("これにする"))
            return () => this.TapText("これにする");
        if (this.All<TutorialNameInputDialog>(dialog => dialog.Interactable) is [var name, ..])
            return () => GiveName(name);
        if (this.All<GachaConfirmModal>(modal => modal.Interactable && modal.IsFinishOpen) is [var confirm, ..])
            return () => this.Tap(confirm.BtnExecute);
        // A result shows its header once it has been seen to the end.
        if (this.Has<GachaResultLayerBase>(result => result.Interactable && !result.Header.GameObject.ActiveSelf))
            return () => this.TapScreen();
        if (this.All<GachaShopFooter>(footer => footer.Interactable) is [var footer, ..])
        {
            if (!footer.BtnBack.GameObject.ActiveInHierarchy)
                return () => this.Tap(footer.BtnChainGacha.Button);
            if (this.All<TutorialCoverLayer>() is [{ IsPointing: true }])
                return () => this.Tap(footer.BtnBack);
        }

        if (Tutorial.TreeCare is { TapLock: false } tree && tree.TreeCareButton.GameObject.ActiveInHierarchy
            && Tutorial.TreeCareAction is not null && this.All<TutorialCoverLayer>() is [{ } cover] && cover.IsPointing)
            return () => this.Tap(tree.TreeCareButton);
        return MenuAnswer();
    }

    Action? MenuAnswer()
    {
        if (this.All<MainMenuLayer>(menu => menu.Interactable) is not [var menu, ..] || this.All<TutorialCoverLayer>() is not [{ IsPointing: true }])
            return null;

        return App.UserModel.Tutorial.NextStep switch
        {
            TutorialStep.TutorialToWaterDone => Pointed(menu.GetSubMenuButton(SubMenuType.VisitRandom)) ?? Pointed(menu.GetMenuButton(MainMenuType.Visit)),
            TutorialStep.TutorialOtherExplainDone => Pointed(menu.GetVisitMenuButton(SubMenuType.VisitHome)),
            TutorialStep.TutorialGachaExplainDone => Pointed(menu.GetSubMenuButton(SubMenuType.ShopGacha)),
            _ => null,
        };

        Action? Pointed(RectTransform? button) =>
            button is not null && button.GameObject.ActiveInHierarchy && this.CanTap(button) ? () => this.Tap(button) : null;
    }

    void GiveName(TutorialNameInputDialog dialog)
    {
        var field = dialog.GetComponentsInChildren<OvInputField>()[0];
        if (field.Text != TutorialName)
            this.Type(field, TutorialName);

        this.TapText("OK");
    }
}
