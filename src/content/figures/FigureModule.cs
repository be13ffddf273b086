using Ostrel.Engine.Assets;
using Ostrel.Orvanta.Catalog;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>Makes the motions of the avatar and of the guide available to the game.</summary>
static class FigureModule
{
    public static void Install()
    {
        AvatarMotions.Register();
        GuideMotions.Register();
        AssetDecoders.Register(AssetKinds.Motion, (_, bytes) =>
        {
            var pose = PublishedAsset.Read<Pose>(bytes);
            return Posture.ToClip(pose.Id, PoseMotions.Named(pose.Motion));
        });
    }
}
