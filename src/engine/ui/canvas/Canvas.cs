using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using SkiaSharp;

namespace Ostrel.Engine.UI;

public enum CanvasSpace
{
    /// <summary>Covers the screen. The world positions of its elements are screen pixels.</summary>
    Screen,

    /// <summary>Stands in the world and is seen through a camera, in front of everything that the camera shows.</summary>
    World,
}

/// <summary>The root of a tree of interface elements, drawn parents first and then children in order.</summary>
public sealed class Canvas : UIComponent
{
    static readonly List<Canvas> all = [];

    (int Tree, Matrix4x4 Projection, int Pose) versioned;

    static Canvas() => EventSystem.EnsureRunning();

    /// <summary>The enabled canvases, back to front.</summary>
    public static IReadOnlyList<Canvas> All => all;

    [Authored] public CanvasSpace Mode { get; set => SetOrder(ref field, value); }

    [Authored] public int SortingOrder { get; set => SetOrder(ref field, value); }

    /// <summary>
    /// The camera that it is shown with. A screen canvas with none is over everything; a world one takes the main camera.
    /// </summary>
    [Authored] public Camera? Camera { get; set => SetOrder(ref field, value); }

    /// <summary>A screen canvas is scaled so that it is at least this large in both directions.</summary>
    [Authored] public Vector2 ReferenceResolution { get; set => SetOrder(ref field, value); } = new(750, 1334);

    /// <summary>Screen pixels to one unit of a screen canvas.</summary>
    public float ScaleFactor => MathF.Min(PixelSize.X / ReferenceResolution.X, PixelSize.Y / ReferenceResolution.Y);

    /// <summary>Changes whenever the picture would, so that a compositor can keep the last one until then.</summary>
    public int Version
    {
        get
        {
            Graphic.NoticeChangedPixels();
            var now = (RectTransform.TreeVersion, WorldToScreen, Transform.PoseVersion);
            if (now != versioned)
                field++;
            versioned = now;
            return field;
        }
    }

    /// <summary>Something in it blurs or blends with what lies behind, so it must be painted straight onto the frame.</summary>
    public bool ReadsBackdrop => Graphic.AnyReadsBackdrop(this);

    /// <summary>
    /// A screen canvas that shows something opaque over the whole screen: neither the world nor any canvas under it can be
    /// seen while it does.
    /// </summary>
    public bool HidesScreen => Mode == CanvasSpace.Screen && Camera.IfAlive() is null && IsOnScreen
        && Graphic.AnyHides(this, new Rect(0, 0, Screen.Size.X, Screen.Size.Y));

    /// <summary>False while its camera is off or looks into a texture.</summary>
    public bool IsOnScreen => Viewer is { } camera
        ? camera is { IsActiveAndEnabled: true, TargetTexture: null }
        : Mode == CanvasSpace.Screen;

    Camera? Viewer => Camera.IfAlive() ?? (Mode == CanvasSpace.World ? Camera.Main : null);

    /// <summary>The size of what it is painted on: the screen, or its camera's texture.</summary>
    Vector2 PixelSize => Viewer?.PixelSize ?? Screen.Size;

    /// <summary>To homogeneous screen pixels, y up.</summary>
    internal Matrix4x4 WorldToScreen
    {
        get
        {
            if (Mode == CanvasSpace.Screen || Viewer is not { } camera)
                return Matrix4x4.Identity;

            var viewport = Matrix4x4.CreateTranslation(1, 1, 0) * Matrix4x4.CreateScale((camera.PixelSize / 2).WithZ(1));
            return camera.View * camera.Projection(camera.Aspect) * viewport;
        }
    }

    public static Canvas Create(string name, int sortingOrder = 0, Transform? parent = null) =>
        GameObject.CreateUI(name, parent).AddComponent<Canvas>(canvas => canvas.SortingOrder = sortingOrder);

    /// <summary>Paints the whole interface onto a surface of the screen's size.</summary>
    public static void PaintAll(SKCanvas target)
    {
        foreach (var canvas in all)
        {
            if (canvas.IsOnScreen)
                canvas.Paint(target);
        }
    }

    /// <summary>Paints in screen pixels, y down.</summary>
    public void Paint(SKCanvas target) => Paint(target, pictures: null, from: null);

    /// <param name="pictures">Pictures of the cells of lists, kept for the picture that this paints into.</param>
    /// <param name="from">A graphic that covers the target's clip: nothing painted before it is painted.</param>
    internal void Paint(SKCanvas target, CellPictures? pictures, Graphic? from)
    {
        var flip = Matrix4x4.CreateScale(1, -1, 1) * Matrix4x4.CreateTranslation(0, PixelSize.Y, 0);
        new CanvasPainter(target, WorldToScreen * flip, pictures: pictures, from: from).Paint(RectTransform, alpha: 1);
    }

    /// <summary>Notes where each of its parts would be painted, as <see cref="Paint"/> would paint them.</summary>
    internal void Survey(SKCanvas target, List<CanvasDamage.Mark> marks)
    {
        var flip = Matrix4x4.CreateScale(1, -1, 1) * Matrix4x4.CreateTranslation(0, PixelSize.Y, 0);
        new CanvasPainter(target, WorldToScreen * flip, marks).Paint(RectTransform, alpha: 1);
    }

    /// <summary>
    /// Adds where each graphic that shows would be painted, with the opacity it would be painted at, in the screen pixels of
    /// <see cref="ScreenMapping"/> (y up): for laying something out clear of what is already on the screen.
    /// </summary>
    public void CollectDrawn(List<(Graphic Graphic, Rect Area, float Alpha)> drawn)
    {
        var size = PixelSize;
        using var survey = new SKNoDrawCanvas((int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
        var marks = new List<CanvasDamage.Mark>();
        Survey(survey, marks);
        foreach (var mark in marks)
        {
            if (mark.Part is Graphic graphic)
                drawn.Add((graphic, new Rect(mark.Area.Left, size.Y - mark.Area.Bottom, mark.Area.Width, mark.Area.Height), mark.Alpha));
        }
    }

    /// <summary>The frontmost graphic that takes the pointer at a screen point.</summary>
    public Graphic? GraphicAt(Vector2 screenPoint) => new CanvasPicker(WorldToScreen, screenPoint).Pick(RectTransform);

    protected override void OnEnable()
    {
        base.OnEnable();
        Screen.Changed += FitScreen;
        TakePlace();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Screen.Changed -= FitScreen;
        all.Remove(this);
    }

    protected override void OnParentChanged() => FitScreen();

    void SetOrder<T>(ref T setting, T value)
    {
        if (SetLook(ref setting, value) && IsActiveAndEnabled)
            TakePlace();
    }

    (bool OnScreen, bool Overlay, int Order) Depth => (Mode == CanvasSpace.Screen, Camera is null, SortingOrder);

    void TakePlace()
    {
        all.Remove(this);
        all.Insert(all.FindLastIndex(other => other.Depth.CompareTo(Depth) <= 0) + 1, this);
        FitScreen();
    }

    void FitScreen()
    {
        if (Mode != CanvasSpace.Screen)
            return;

        var centre = new Vector2(0.5f);
        RectTransform.Place(centre, centre, centre, Vector2.Zero, PixelSize / ScaleFactor);
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(ScaleFactor) / (Transform.Parent?.WorldScale ?? Vector3.One);
        Transform.Position = (PixelSize / 2).WithZ(0);
    }
}
