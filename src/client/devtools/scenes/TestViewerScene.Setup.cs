/*
 * Signs the player in, fetches the outfit and builds the avatar that the scene shows. Load calls
 * SignInAsync first and goes on to LoadAvatarAsync only when it answers null, since loading needs
 * the account and the home data that signing in leaves behind. AttemptAsync makes the
 * callback-style sign-in steps awaitable, and Build assembles the scene's objects and wires its
 * fields.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;

namespace Ostrel.Orvanta;

// Nothing has logged in before this scene: it signs in with the account kept for the chosen server, as the title would.
partial class TestViewerScene
{
    const float AvatarScale = 3;

    [Authored] public AvatarGenerator generator = null!;

    Proto.WorldInfo? home;

    /// <summary>Signs in and fetches the player's data; answers why it could not, or nothing.</summary>
    async Task<string?> SignInAsync()
    {
        provider.UpdateNetwork(null);
        provider.ResetUserData();
        if (UserModel.Account.Uid.Length == 0)
            return "このデータフォルダには、まだアカウントがありません。\n一度タイトルからはじめてください。";

        var failure = await AttemptAsync((done, failed) => provider.RegularUpdate(force: true, done, failed));
        // Runs only if the update succeeded: once a failure is set, ??= skips the sign-in and
        // keeps the first one.
        failure ??= await AttemptAsync(Network.Session.SignInAsync);
        if (failure is not null)
            return "ログインできませんでした。";
        Network.Session.GetAccount();
        const string NoAvatar = "アバターを読みこめませんでした。";
        if (await ReloadAsync(reloadAsset: true) is not null)
            return NoAvatar;
        try
        {
            // World data already held is used as it is, and fetched otherwise. Only
            // GrpcClientException becomes a message here; any other exception leaves through Load.
            home = UserModel.World.WorldInfo
                ?? await new WorldModel(Network, LocalData).GetWorldInfoAsync(UserModel.Account.Mycode);
            return null;
        }
        catch (GrpcClientException)
        {
            return NoAvatar;
        }
    }

    async Task ShowTroubleAsync(string trouble) =>
        (await LayerHandler.AddDialogAsync()).SetTitle("ビューア").SetBody(trouble).SetButton("OK");

    async Task LoadAvatarAsync()
    {
        await generator.LoadMotionStatusAsset();
        var outfit = home?.Coordinate ?? new();
        var handle = generator.Create(UserModel.Account.Mycode, outfit, stage, Vector3.Zero, enableAgent: false);
        // With no avatar, or with the scene destroyed during the wait, avatar and actionCtrl stay
        // null, which the camera and panel code test for.
        if (await handle.Task() is not { } loaded || DestroyToken.IsCancellationRequested)
        {
            Log.Warning($"The viewer has no avatar: {handle.Status}.");
            return;
        }

        loaded.GameObject.Name = "Avatar";
        loaded.Transform.LocalPosition = Vector3.Zero;
        loaded.Transform.LocalRotation = Quaternion.Identity;
        loaded.Transform.LocalScale = new Vector3(AvatarScale);
        (avatar, actionCtrl) = (loaded, loaded.ActionController);
    }

    /// <summary>
    /// A failure comes back as the task's result instead of being thrown, and null means success. A
    /// second callback is ignored, but a step that calls neither leaves the caller waiting for
    /// ever.
    /// </summary>
    static Task<Exception?> AttemptAsync(Action<Action?, Action<Exception>?> step)
    {
        var outcome = new TaskCompletionSource<Exception?>();
        step(() => outcome.TrySetResult(null), failure => outcome.TrySetResult(failure));
        return outcome.Task;
    }

    [Template("Scenes/TestViewerScene")]
    static TestViewerScene Build()
    {
        var root = new GameObject(nameof(TestViewerScene));
        var generator = root.AddComponent<AvatarGenerator>();
        var stage = new GameObject("Stage", root.Transform).Transform;
        var camera = new GameObject("MainCamera", root.Transform) { Tag = Camera.MainTag }.AddComponent<Camera>(camera =>
        {
            camera.BackgroundColor = Color.Hex(0xD5F0F5);
            camera.CullingMask = LayerMask.Of(Layers.Default);
            camera.Lighting = Lighting.Daylight;
        });
        return root.AddComponent<TestViewerScene>(scene =>
            (scene.generator, scene.stage, scene.viewCamera) = (generator, stage, camera));
    }
}
