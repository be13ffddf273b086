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
