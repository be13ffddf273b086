using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// A lesson at the tree: the guide's lines, then the cover points at the tree's button, and a tap on it or on the tree
/// starts the care. A care that fails leaves the tap ready again.
/// </summary>
public abstract class TreeCareStep(IAppHandlers handlers, TutorialWorldScene scene, WorldController worldController)
    : TutorialAbstractHandler(handlers, scene, worldController)
{
    const int SettleFrames = 10;

    protected abstract TutorialMessageType Message { get; }

    protected virtual bool IsHarvest => false;

    protected virtual Task Prepare() => Task.CompletedTask;

    protected override async Task OnProcess()
    {
        await Prepare();
        await Speak(Message);

        var done = false;
        WorldController.WorldCanvasManager.CanvasMode = CanvasMode.TutorialTree;
        if (IsHarvest)
            Scene.WorldInfo.TreeInfo ??= new TreeInfo();
        if (IsHarvest)
            Scene.WorldInfo.TreeInfo.TreeStatus = TreeCareStatus.Harvest;

        void Arm()
        {
            Scene.TreeCare.Setup(Scene.WorldInfo.TreeInfo, Care, WorldController.GetTreeItem(), isMyWorld: null);
            Scene.TreeCareAction = Care;
            Scene.TreeCare.SetActive(true);
        }

        void Care() => CareAsync().Forget();

        async Task CareAsync()
        {
            // Started by the balloon's button or by the tree, it runs once.
            Scene.TreeCareAction = null;
            Scene.TapLockAvatarTree();
            TutorialCoverLayer.HideFocus();
            try
            {
                await (IsHarvest ? Scene.HarvestAction() : Scene.WateringAction());
                done = true;
            }
            catch (Exception failure) when (failure is not OperationCanceledException)
            {
                // The connection has told the player; the tap is ready for another try.
                Log.Warning($"The tree's care failed: {failure.Message}");
                if (IsHarvest)
                    Scene.WorldInfo.TreeInfo.TreeStatus = TreeCareStatus.Harvest;
                Arm();
                await PointAtTree();
            }
        }

        Arm();
        await PointAtTree();
        await WaitWhile(() => !done);
    }

    async Task PointAtTree()
    {
        await Wait.Frames(SettleFrames, Lifetime);
        var (focus, size, target) = TutorialDefine.GetTreeGuidePosition(Scene.WorldCanvasManager);
        TutorialCoverLayer.ShowDummyFocus(TutorialCoverLayer.FocusType.Down, focus, target, size);
        Scene.TapUnLockAvatarTree();
    }
}

/// <summary>On the neighbour's planet: visitors water the tree to say that they came.</summary>
public sealed class Tutorial41OtherWaterHandler(IAppHandlers handlers, TutorialWorldScene scene, WorldController worldController)
    : TreeCareStep(handlers, scene, worldController)
{
    protected override TutorialMessageType Message => TutorialMessageType.Tutorial1_4_1;

    protected override async Task Prepare()
    {
        WorldController.ShowNpcTutorial(true);
        await Scene.ShowMainNamePlate(true);
    }
}

/// <summary>At home: the own tree can be watered too, and this watering brings its fruit.</summary>
public sealed class Tutorial51MyWaterHandler(IAppHandlers handlers, TutorialWorldScene scene, WorldController worldController)
    : TreeCareStep(handlers, scene, worldController)
{
    protected override TutorialMessageType Message => TutorialMessageType.Tutorial1_5_1;

    protected override Task Prepare()
    {
        WorldController.ShowNpcTutorial(true);
        return Task.CompletedTask;
    }
}

/// <summary>The fruit is ripe: the first harvest.</summary>
public sealed class Tutorial53MyHarvestHandler(IAppHandlers handlers, TutorialWorldScene scene, WorldController worldController)
    : TreeCareStep(handlers, scene, worldController)
{
    protected override TutorialMessageType Message => TutorialMessageType.Tutorial1_5_2;

    protected override bool IsHarvest => true;

    // The guide says that the fruit is ripe, and the tree's balloon says so as she speaks, not the watering's "また明日".
    protected override Task Prepare()
    {
        Scene.WorldInfo.TreeInfo ??= new TreeInfo();
        Scene.WorldInfo.TreeInfo.TreeStatus = TreeCareStatus.Harvest;
        Scene.TreeCare.UpdateTreeInfo(Scene.WorldInfo.TreeInfo, isRefresh: false, isInit: false);
        // Shown, it still waits for her last word and the cover's pointer.
        Scene.TapLockAvatarTree();
        return Task.CompletedTask;
    }
}
