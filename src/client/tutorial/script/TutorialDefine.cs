namespace Ostrel.Orvanta;

/// <summary>The script of the tutorial, and of the guide's later appearances.</summary>
public static partial class TutorialDefine
{
    public const string MovieFile = "Movie/op_movie";

    public const string NicknameKey = "{nickname}";
    public const string FruitsNameKey = "{fruitsname}";
    public const string CraftNameKey = "{craftname}";

    /// <summary>A balloon has a tail that points at the speaker; a window has none.</summary>
    public enum WindowType { Balloon, Window }

    public static TutorialTextData GetMessage(TutorialMessageType type) => message[type];

    /// <summary>Where the cover's frame and hole go to show the tree's care button, in canvas units.</summary>
    public static (Vector2 FocusPosition, Vector2 TargetSize, Vector2 TargetPosition) GetTreeGuidePosition(
        WorldCanvasManager worldCanvasManager)
    {
        var button = worldCanvasManager.TreeBalloonRoot.GetComponentInChildren<OvButton>(includeInactive: true)!;
        var point = worldCanvasManager.Canvas.Transform.InverseTransformPoint(button.Transform.Position);
        var focus = new Vector2(point.X, point.Y + 17);
        return (focus, new Vector2(190, 300), focus - new Vector2(0, 95));
    }

    static TutorialTextData InBalloon(params Line[] lines) => new()
    {
        messages = [.. lines.Select(line => line.Text)],
        voices = [.. lines.Select(line => line.Voice)],
        actions = lines[0].Action is null ? null : [.. lines.Select(line => line.Action).OfType<NpcAction>()],
    };

    static TutorialTextData InWindow(params Line[] lines) =>
        InBalloon(lines) with { windowType = WindowType.Window, showIcon = true };

    /// <summary>One speech. Its voices and actions go with its lines by index, and may run out before them.</summary>
    public sealed record TutorialTextData
    {
        public string? title { get; init; }

        public bool showIcon { get; init; }

        public WindowType windowType { get; init; }

        public IReadOnlyList<string> messages { get; init; } = [];

        public IReadOnlyList<string>? voices { get; init; }

        public IReadOnlyList<NpcAction>? actions { get; init; }
    }

    readonly record struct Line(string Text, string Voice, NpcAction? Action = null);
}
