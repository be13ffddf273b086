using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Npc;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// A talk with the guide on its world: the recipe book, and the craft of a recipe that the player chose, made together and
/// shown off. However the talk ends, the menus and the taps come back.
/// </summary>
public sealed class GuideLessonFlow : WorldFlow
{
    /// <summary>The way the avatar faces while it talks with the guide.</summary>
    internal const float TalkAngle = -74.318f;
    const float ReachDistance = 0.2f;

    /// <summary>A walk to the guide that takes longer than this has been stopped by something in the way.</summary>
    const double LongestWalkSeconds = 20;

    const double PresentationSeconds = 2;

    readonly Func<RestFlow> rests;
    Dictionary<string, string> replaceTable = [];

    public GuideLessonFlow(WorldContext world, Func<RestFlow> rests) : base(world)
    {
        this.rests = rests;
        Collection = new CollectionHandler(
            world.App,
            mycode => World.Visits.VisitWorld(mycode),
            LearnFromNubo,
            () => Shown.IsRefresh,
            () => isLearning);
    }

    public CollectionHandler Collection { get; }

    public bool isLearning { get; private set; }

    /// <summary>The pause after the fruit effect starts, in milliseconds.</summary>
    public int waitPhase1 { get; set; } = 1000;

    /// <summary>How long the guide and the avatar craft, in milliseconds.</summary>
    public int waitPhase2 { get; set; } = 3000;

    public override void OnTapNpc() => LearnFromNubo();

    /// <summary>Opens the recipe book where the player is. A book that could not be loaded has said so, and opens nothing.</summary>
    public void OpenRecipeBook()
    {
        if (!isLearning && !World.IsBusy)
            Collection.OpenRecipeList().ForgetRefusal();
    }

    public override Task UnloadAsync()
    {
        Collection.CloseAll();
        return Task.CompletedTask;
    }

    public void LearnFromNubo() => LearnFromNubo(false);

    public void LearnFromNubo(bool repeated)
    {
        if (isLearning)
            return;

        isLearning = true;
        LessonAsync(repeated).ForgetRefusal();
    }

    /// <summary>Walks the avatar to where it talks with the guide. Says whether it got there.</summary>
    public async Task<bool> GotoTalkLocate()
    {
        if (Stage.MyAvatar is not { } avatar || Stage.MyPlanet?.TalkToHostLocator is not { } locator)
            return false;

        var actions = avatar.ActionController;
        await actions.StopMove();
        var target = locator.Position;
        actions.MoveToPoint(target);
        return await Wait.Until(
            () => Vector3.Distance(avatar.Transform.Position, target) < ReachDistance && actions.IsIdle(), LongestWalkSeconds, Lifetime);
    }

    /// <summary>
    /// Walks the avatar up to the guide, turns it to face it and brings the camera close on the two, until the scope ends.
    /// None when the avatar cannot get there: the camera is left as it was.
    /// </summary>
    public async Task<Scope?> StartTalk()
    {
        if (!await GotoTalkLocate())
            return null;

        Stage.MyAvatar!.ActionController.SetTargetAngle(TalkAngle);
        await Stage.StartTalkWithNpcCamera();
        return new Scope(() =>
        {
            if (!Lifetime.IsCancellationRequested)
                Stage.EndNpcTutorialCamera();
        });
    }

    /// <summary>Crafts the recipe asked for with the guide. Says whether the talk ends here rather than going on to the book.</summary>
    public async Task<bool> NuboCraftEffect(IReadOnlyDictionary<string, string> replaceTable)
    {
        var recipe = Collection.requestCraft!;
        var npc = Stage.CurrentNpc;
        var avatar = Stage.MyAvatar!;
        string fruitId = recipe.FirstFruit.ItemId;
        npc?.PlayLoopAction(NpcAction.Hold);
        if (npc is not null && await LoadFruit(fruitId, null) is { } held)
            npc.PropertyController.AttachCustomProperty(PropertyController.AttachPart.RightHand, held);
        await SpeakAsync(TutorialMessageType.NuboCraft2, replaceTable);

        bool crafted = await Collection.Craft();
        npc?.PropertyController.ClearProperty();
        if (!crafted)
        {
            npc?.StopLoopAction();
            return true;
        }

        CraftFruit? fruit = null;
        if (npc is not null)
        {
            fruit = CraftFruit.Create(World.Root);
            if (await LoadFruit(fruitId, fruit.Holder) is null)
                Log.Warning($"The guide crafts without the fruit {fruitId} in view.");
            npc.PropertyController.AttachCustomProperty(PropertyController.AttachPart.Root, fruit.GameObject);
            fruit.Rise();
            npc.StopLoopAction();
        }

        await Wait.Milliseconds(waitPhase1, Lifetime);
        avatar.PropertyController.AttachProperty(PropertyController.Status.CraftEffect);
        npc?.ActionController.Craft();
        avatar.ActionController.PlayLoopAction("Craft");
        await Wait.Milliseconds(waitPhase2, Lifetime);

        // The fruit has gone into what is shown off.
        fruit.IfAlive()?.Spend();
        var presentation = CraftNuboEffectTemplate().Instantiate(Stage.WorldCanvasManager.Canvas.Transform);
        presentation.Set(recipe.Id, recipe.ItemMst.Name);
        npc?.ActionController.Happy(true);
        avatar.ActionController.PlayLoopAction("PartyOpening");

        var select = await LayerHandler.AddLayerAsync<CraftEndSelect>(LayerType.Middle, SubLayerType.CraftEndSelect);
        await Wait.While(() => select.selectedNext == CraftEndNext.None && select.IsAlive(), Lifetime);
        var next = select.IsAlive() ? select.selectedNext : CraftEndNext.End;
        select.IfAlive()?.Close();
        presentation.ExitAnim();
        avatar.ActionController.StopLoopAction();
        npc?.ActionController.Happy(false);
        npc?.PropertyController.ClearProperty();
        avatar.PropertyController.ClearProperty();
        presentation.After(PresentationSeconds, () => presentation.GameObject.Destroy());
        Collection.requestCraft = null;

        if (next == CraftEndNext.Recipe)
        {
            isLearning = false;
            LearnFromNubo(true);
            return false;
        }

        await SpeakAsync(TutorialMessageType.NuboCraft3, replaceTable);
        return true;
    }

    async Task LessonAsync(bool repeated)
    {
        var stage = new Scope(() => { });
        var faded = new Scope(() => { });
        Scope? talk = null;
        bool handedOn = false;
        try
        {
            if (!Shown.IsRefresh)
            {
                // A visit that does not take place ends the talk: nothing else would.
                if (!await World.Visits.VisitAsync(VisitType.Refresh) || !Shown.IsRefresh)
                    return;

                rests().RefreshLayer?.UIFade(tapLock: true, endValue: 0, duration: 0, Ease.Linear);
            }

            faded = World.Visits.TakeCraftFade() ?? Hud.Fade();
            stage = Locks.LockStage();
            if ((talk = await StartTalk()) is null)
                return;

            replaceTable = new() { [TutorialDefine.NicknameKey] = UserModel.World.WorldInfo?.UserInfo.Nickname ?? "" };

            if (Collection.requestCraft is null)
            {
                if (!repeated)
                    await SpeakAsync(TutorialMessageType.NuboCraft1, replaceTable);
                await Collection.OpenRecipeList();
                await Wait.While(Collection.IsOpen, Lifetime);
            }

            if (Collection.requestCraft is { } recipe)
            {
                replaceTable[TutorialDefine.FruitsNameKey] = recipe.Fruits[0].Name;
                replaceTable[TutorialDefine.CraftNameKey] = recipe.ItemMst.Name;
                handedOn = !await NuboCraftEffect(replaceTable);
            }
        }
        finally
        {
            // A talk handed on to the next keeps the camera on the guide.
            if (handedOn)
                talk?.Dismiss();
            talk?.Dispose();
            if (!Lifetime.IsCancellationRequested && !handedOn)
                rests().RefreshLayer?.UIFade(tapLock: false, endValue: 1, duration: 0.3f, Ease.Linear);

            // A request that this talk did not craft was for this talk alone: a later one must not craft it unasked.
            if (!handedOn)
                (isLearning, Collection.requestCraft) = (false, null);
            stage.Dispose();
            faded.Dispose();
        }
    }

    static async Task<GameObject?> LoadFruit(string fruitId, Transform? parent) =>
        WorldController.ItemAssetLoader is { } loader ? await loader.LoadInstanceItem("asset/" + fruitId, parent) : null;

    static CraftNuboEffect CraftNuboEffectTemplate() => Templates.Get<CraftNuboEffect>(CraftNuboEffect.TemplatePath);
}
