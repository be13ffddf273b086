/*
 * Runs the avatar viewer: Load signs in and places the avatar, then Update turns each frame's
 * pointer input into zoom, pan or turn steps. Those steps change the view fields, and UpdateCamera
 * derives the camera's place and the avatar's offset from them, so it must follow a change to
 * them. The debug panel's rows reach the same state through the public methods. Pausing and the
 * WorldController handlers are set outside the scene object, so Unload puts both back.
 */
using System.Globalization;
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Wendle.Develop;

namespace Ostrel.Orvanta;

/// <summary>
/// The player's avatar alone on an empty stage, in the outfit that it wears, with a camera that the pointer turns, the
/// wheel zooms and a pan drag moves: for looking at outfits and motions. Its controls are rows of the debug panel.
/// </summary>
public sealed partial class TestViewerScene : AbstractScene
{
    public const float StartDistance = 10;
    public const float NearestDistance = 4;
    public const float FarthestDistance = 16;
    /// <summary>
    /// In degrees. Staying short of 90 keeps the line of sight from running parallel to the
    /// vertical axis, where the camera's rotation would be undefined.
    /// </summary>
    public const float HighestPitch = 89;
    public const float TurnStep = 8;
    public const float PitchStep = 4;
    /// <summary>
    /// Distance for one wheel notch: from the start at 10, fifteen notches reach either limit, 4 or
    /// 16.
    /// </summary>
    public const float ZoomStep = 0.4f;
    public const float PanStep = 0.1f;
    public const string ScreenShotFolder = "ScreenShots";

    /// <summary>
    /// OpenDebugDialog picks these by position and CloseDebugDialog removes them all, so a new row
    /// needs its key here and the order must match.
    /// </summary>
    static readonly string[] DebugKeys = ["title", "world", "posteff", "lookat", "reset", "motion", "pause", "save"];

    [Authored] public Camera viewCamera = null!;
    [Authored] public Transform stage = null!;

    /// <summary>
    /// The pointer's place at the end of the last frame in which it was held; Turn measures from
    /// it.
    /// </summary>
    Vector2 prevPosition;
    float vRotateX;
    /// <summary>
    /// The sum of the pan steps, kept untilted; UpdateCamera tilts it by the pitch before it moves
    /// the avatar.
    /// </summary>
    Vector3 viewOffset;
    Vector3 viewTo = new(0, 2, 0);
    int motionListPage;
    string lastShotName = "";
    int shotCounter;
    bool turning;
    bool panning;

    public AvatarController? avatar { get; private set; }

    public ActionController? actionCtrl { get; private set; }

    public float vDistance { get; private set; } = StartDistance;

    public float vRotateY { get; private set; }

    public float RotateX => vRotateX;

    public Vector3 viewFrom { get; private set; }

    public bool isPause { get; private set; }

    /// <summary>Whether the loading has ended, with or without an avatar.</summary>
    public bool IsLoaded { get; private set; }

    Quaternion Pitch => Quaternion.CreateFromAxisAngle(Vector3.UnitX, vRotateX * Scalar.DegToRad);

    public override void OpenDebugDialog(DebugDialog dialog)
    {
        var main = dialog.Main;
        main.AddButton(DebugKeys[0], "Title", () => SceneHandler.LoadScene(SceneType.Title));
        main.AddButton(DebugKeys[1], "World", () => SceneHandler.LoadScene(SceneType.World));
        main.AddToggle(DebugKeys[2], "Post effect", viewCamera.PostProcessing, SetPostProcessEnable);
        main.AddToggle(DebugKeys[3], "Look at camera", avatar?.EyeTracker.GetTarget() is not null, LookAtCamera);
        main.AddButton(DebugKeys[4], "Reset camera", ResetCamera);
        main.AddButton(DebugKeys[5], "Motion >", () => OpenDebugMotion(dialog));
        main.AddButton(DebugKeys[6], "Pause", PauseMotion);
        main.AddButton(DebugKeys[7], "Save screenshot", () => SaveScreenShot());
    }

    public override void CloseDebugDialog(DebugDialog dialog)
    {
        dialog.Main.RemoveKey(DebugKeys);
        OnCloseDialog();
    }

    /// <summary>
    /// Sideways drags turn the avatar and not the camera, so its rotation has to be put back as
    /// well as the view fields.
    /// </summary>
    public void ResetCamera()
    {
        (vRotateY, vDistance, vRotateX, viewOffset) = (0, StartDistance, 0, Vector3.Zero);
        UpdateCamera();
        if (avatar is not null)
        {
            avatar.Transform.LocalRotation = Quaternion.Identity;
            avatar.Transform.LocalPosition = Vector3.Zero;
        }
    }

    public void UpdateCamera()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, vRotateY * Scalar.DegToRad) * Pitch;
        // At the start values this is (0, 2, 0) plus (0, 0, 10), so the camera stands at (0, 2,
        // 10) and looks level at the target.
        viewFrom = viewTo + Vector3.Transform(new Vector3(0, 0, vDistance), turn);
        viewCamera.Transform.Position = viewFrom;
        viewCamera.Transform.Rotation = Quaternion.LookRotation(viewTo - viewFrom);
        // Panning moves the avatar, while the camera's target stays fixed. Tilting the offset by
        // the pitch keeps the movement in the plane of the screen when the camera looks from above
        // or below.
        avatar?.Transform.LocalPosition = Vector3.Transform(viewOffset, Pitch);
    }

    /// <summary>Stops the scene's clock, or starts it again; the panel and every screen keep running.</summary>
    public void PauseMotion()
    {
        isPause = !isPause;
        Time.SceneScale = isPause ? 0 : 1;
    }

    /// <summary>
    /// PauseMotion is a toggle, so the test makes this harmless when nothing is paused, as when
    /// Unload follows a closed panel.
    /// </summary>
    public void OnCloseDialog()
    {
        if (isPause)
            PauseMotion();
    }

    public void SetPostProcessEnable(bool enable) => viewCamera.PostProcessing = enable;

    public void LookAtCamera(bool enable)
    {
        if (avatar is null)
            return;
        avatar.EyeTracker.Tracking = enable;
        // Clearing the target matters to the panel too: its toggle takes its first state from
        // whether a target is set.
        avatar.EyeTracker.SetTarget(enable ? viewCamera.Transform : null);
    }

    public void OpenDebugMotion(DebugDialog dialog)
    {
        if (actionCtrl is not null)
            SetDebugMotionPage(dialog.CreateSubContent("motionList"), actionCtrl, motionListPage);
    }

    public void SetDebugMotionPage(DebugContent view, ActionController actionController, int page) =>
        WorldDebugTools.ShowMotionPage(view, actionController, page, shown => motionListPage = shown);

    /// <summary>
    /// Saves what the camera sees, transparent where nothing was drawn, under a name of its own: two within one second are
    /// two files. Answers the file's path.
    /// </summary>
    public string SaveScreenShot()
    {
        var background = viewCamera.BackgroundColor;
        // Declared outside the try so that it is disposed after the finally block, when the camera
        // no longer draws into it.
        using var target = new RenderTexture(Screen.Width, Screen.Height);
        viewCamera.BackgroundColor = Color.Clear;
        viewCamera.TargetTexture = target;
        try
        {
            using var picture = viewCamera.Capture()!;
            string folder = Path.Combine(FrameLoop.Services.Get<AppFolders>().Data, ScreenShotFolder);
            Directory.CreateDirectory(folder);
            string stamp = Time.UtcNow.LocalDateTime.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            // Two shots in one second end in _0 and _1; the first shot of another second starts
            // again at _0.
            shotCounter = stamp == lastShotName ? shotCounter + 1 : 0;
            lastShotName = stamp;
            string path = Path.Combine(folder, $"ss_{stamp}_{shotCounter}.png");
            SafeFile.Write(path, picture.EncodePng());
            return path;
        }
        finally
        {
            viewCamera.BackgroundColor = background;
            viewCamera.TargetTexture = null;
        }
    }

    protected override void OnCreate() => ApplicationManager.Create(SceneType.Viewer);

    protected override async Task Load(KeyValuePair<string, object>[] args)
    {
        ApplyQuality();
        SetFps();
        try
        {
            if (await SignInAsync() is { } trouble)
            {
                await ShowTroubleAsync(trouble);
                return;
            }

            (WorldController.SoundHandler, WorldController.ItemAssetLoader) = (SoundHandler, AddressableHandler);
            await LoadAvatarAsync();
            // Runs even when no avatar was loaded, so the empty stage is still framed.
            UpdateCamera();
        }
        finally
        {
            // Set on every way out, including a refused sign-in or an exception, so that whoever
            // waits for the loading does not wait for ever.
            IsLoaded = true;
        }
    }

    protected override Task Unload()
    {
        OnCloseDialog();
        (WorldController.SoundHandler, WorldController.ItemAssetLoader) = (null, null);
        return Task.CompletedTask;
    }

    protected override void Update()
    {
        // A drag is the stage's only when it began off the interface: moving the panel leaves the avatar and camera be.
        turning = Input.WasPressed() ? !EventSystem.IsPointerOverUI : turning && Input.IsHeld();
        panning = Input.WasPressed(PointerButton.Pan)
            ? !EventSystem.IsPointerOverUI
            : panning && Input.IsHeld(PointerButton.Pan);
        // The drag flags above are kept up to date even while paused or without an avatar; only
        // their effects are skipped.
        if (isPause || avatar is null)
            return;

        if (Input.Wheel != 0 && !EventSystem.IsPointerOverUI)
            Zoom(Input.Wheel);
        // A pan wins over a turn in the same frame. The frame of the press never turns, because
        // prevPosition still holds the end of an earlier drag.
        if (panning && Input.PanDelta != Vector2.Zero)
            Pan(Input.PanDelta);
        else if (turning && !Input.WasPressed())
            Turn(Input.PointerPosition);
        // Stored after Turn has compared with the old value, and during pans too, so a turn that
        // follows one does not jump.
        if (Input.IsHeld())
            prevPosition = Input.PointerPosition;
    }

    /// <summary>A step nearer or farther for each notch, within the limits.</summary>
    void Zoom(float notches)
    {
        // The clamp cuts the last step short: one notch nearer from 4.2 gives 4, not 3.8.
        vDistance = Math.Clamp(vDistance - ZoomStep * notches, NearestDistance, FarthestDistance);
        UpdateCamera();
    }

    void Pan(Vector2 moved)
    {
        // Needs a movement other than zero, which Update ensures, as normalizing zero gives NaN.
        // The step is 0.1 long whatever the distance: a move of (3, 4) gives the direction (-0.6,
        // -0.8) and adds (-0.06, 0.08).
        var direction = Vector2.Normalize(-moved);
        viewOffset += new Vector3(PanStep * direction.X, -PanStep * direction.Y, 0);
        UpdateCamera();
    }

    /// <summary>Steps of the avatar's own turn and the camera's pitch, one a frame, whatever the distance dragged.</summary>
    void Turn(Vector2 position)
    {
        var moved = position - prevPosition;
        if (moved.X != 0)
        {
            // The sign alone counts: any move to the right turns by -8 degrees, any to the left by
            // 8. Update has already ruled out a null avatar.
            float step = (moved.X > 0 ? -TurnStep : TurnStep) * Scalar.DegToRad;
            avatar!.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, step);
        }

        if (moved.Y != 0)
            vRotateX = Math.Clamp(vRotateX + (moved.Y > 0 ? PitchStep : -PitchStep), -HighestPitch, HighestPitch);
        UpdateCamera();
    }
}
