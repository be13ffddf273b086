using Ostrel.Engine.Assets;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Avatar;

/// <summary>Makes avatars. Await <see cref="LoadMotionStatusAsset"/> before the first.</summary>
public sealed class AvatarGenerator : Component
{
    public const string kMotionStatusPath = "Assets/App/Prefabs/Avatar/MotionStatusList.asset";

    AssetHandle<MotionStatusAsset>? motionStatusAssetHandle;

    /// <summary>Asks only once. If that fails, avatars keep their accessories through every action.</summary>
    public async Task LoadMotionStatusAsset()
    {
        motionStatusAssetHandle ??= FrameLoop.Services.Get<AssetStore>().Load<MotionStatusAsset>(kMotionStatusPath);
        await motionStatusAssetHandle.Task;
    }

    /// <summary>Prepares a job; nothing is loaded until it is run.</summary>
    /// <param name="position">Local to <paramref name="parent"/>.</param>
    public AvatarLoadHandle Create(string mycode, Coordinate coordinate, Transform? parent, Vector3 position, bool enableAgent) =>
        new(Templates.Get(AvatarController.TemplatePath), mycode, coordinate, parent, position, enableAgent,
            motionStatusAssetHandle?.Result);

    protected override void OnDestroy() => motionStatusAssetHandle?.Release();
}
