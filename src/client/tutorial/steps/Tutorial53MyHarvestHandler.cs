using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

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
