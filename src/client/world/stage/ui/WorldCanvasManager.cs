using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Wendle;

namespace Ostrel.Orvanta;

/// <summary>The canvas for overlays that follow things in the world. It decides which of them show.</summary>
public sealed class WorldCanvasManager : Component
{
    public const string TemplatePath = "World/WorldCanvas";

    /// <summary>Under the back canvas of the screens.</summary>
    const int SortingOrder = 10;

    bool isShow = true;
    bool isCloseUp;

    [Authored] public Canvas Canvas { get; private set; } = null!;
    [Authored] public CanvasGroup CanvasGroup { get; private set; } = null!;
    [Authored] public Camera WorldCamera { get; private set; } = null!;
    [Authored] public TreeCare TreeCare { get; private set; } = null!;

    /// <summary>
    /// The parents of the three kinds of overlay. Each fills the canvas, and is switched on and off as a whole.
    /// </summary>
    [Authored] public RectTransform TreeBalloonRoot { get; private set; } = null!;

    [Authored] public RectTransform NameTagRoot { get; private set; } = null!;
    [Authored] public RectTransform ChatBalloonRoot { get; private set; } = null!;

    /// <summary>A party's name tags and balloons, under their roots.</summary>
    [Authored] public NameTagManager NameTagManager { get; private set; } = null!;

    [Authored] public ChatBalloonManager ChatBalloonManager { get; private set; } = null!;

    public CanvasMode CanvasMode
    {
        get;
        set
        {
            field = value;
            UpdateCanvasMode();
        }
    }

    public void SetShow(bool show)
    {
        isShow = show;
        UpdateCanvasMode();
    }

    /// <summary>
    /// Balloons, name tags and chat float over the view of the planet only: under a close-up, which frames a presentation
    /// such as a level-up or a harvest, or a talk, they are hidden whoever opened it.
    /// </summary>
    public void SetCloseUp(bool closeUp)
    {
        isCloseUp = closeUp;
        UpdateCanvasMode();
    }

    protected override void OnCreate() => UpdateCanvasMode();

    [Template(TemplatePath)]
    static WorldCanvasManager Build()
    {
        var root = new GameObject("WorldCanvas");
        var manager = root.AddComponent<WorldCanvasManager>();
        manager.WorldCamera = new GameObject("WorldCamera", root.Transform)
            .AddComponent<Camera>(camera => (camera.IsOverlay, camera.CullingMask) = (true, LayerMask.None));
        manager.Canvas = Canvas.Create("Canvas", SortingOrder, root.Transform)
            .With(canvas => canvas.Camera = manager.WorldCamera);
        manager.CanvasGroup = manager.Canvas.GameObject.AddComponent<CanvasGroup>();
        manager.TreeBalloonRoot = Root("TreeBalloon");
        manager.TreeCare = Templates.Get<TreeCare>(TreeCare.TemplatePath).Instantiate(manager.TreeBalloonRoot);
        // Name tags and balloons only tell who is there and what they said: a tap on one is meant for the planet behind it.
        manager.NameTagRoot = Root("NameTags").PassTaps();
        manager.ChatBalloonRoot = Root("ChatBalloons").PassTaps();
        manager.NameTagManager = Templates.Get<NameTagManager>(NameTagManager.TemplatePath).Instantiate(manager.NameTagRoot);
        manager.ChatBalloonManager = Templates.Get<ChatBalloonManager>(ChatBalloonManager.TemplatePath).Instantiate(manager.ChatBalloonRoot);
        (manager.NameTagManager.Balloons, manager.NameTagManager.TreeBalloon) = (manager.ChatBalloonManager, manager.TreeCare);
        return manager;

        RectTransform Root(string name) =>
            GameObject.CreateUI(name, manager.Canvas.Transform).RectTransform.With(rect => rect.Stretch());
    }

    void UpdateCanvasMode()
    {
        bool shows = isShow && !isCloseUp;
        TreeBalloonRoot.SetActive(shows && CanvasMode is CanvasMode.World or CanvasMode.TutorialTree);
        NameTagRoot.SetActive(shows && CanvasMode == CanvasMode.World);
        ChatBalloonRoot.SetActive(shows && CanvasMode == CanvasMode.World);
    }
}
