namespace Ostrel.Orvanta;

/// <summary>
/// Follows the deep links that lead into the world. A link is an action's name and its parameters, parted by slashes; one that
/// names no action, or lacks a parameter that its action needs, is dropped.
/// </summary>
public sealed class WorldLinks(WorldContext world)
{
    readonly Dictionary<string, (Action<string[]> Run, int Required)> actions = [];
    readonly HashSet<string> notes = [];

    public void On(string name, Action run) => On(name, _ => run());

    /// <param name="run">Gets the segments after the name, not decoded.</param>
    /// <param name="required">How many of them must be there.</param>
    public void On(string name, Action<string[]> run, int required = 0) => actions.Add(name, (run, required));

    /// <summary>
    /// For an action that only notes what the world's first steps show, such as the results of parties that ended meanwhile: a
    /// link to it that waited for the world is followed as the world opens, before those steps.
    /// </summary>
    public void Notes(string name, Action<string[]> run, int required = 0)
    {
        On(name, run, required);
        notes.Add(name);
    }

    /// <summary>Whether a path such as "jump/World/ResultPartyOwner/1" names an action that only notes something.</summary>
    public bool IsNote(string path) => ActionOf(path) is { } name && notes.Contains(name);

    /// <summary>
    /// For an editor, which takes over the stage, its cameras and the screen: its link is dropped while a flight, a talk, photo
    /// mode, a rest or a care act has the stage, which would hand the world back over the open editor. Every other link is
    /// followed at once, whatever the world is doing; the shops keep themselves from opening over such a world.
    /// </summary>
    public void WhenFree(string name, Action run) => On(name, () =>
    {
        if (!world.IsBusy)
            run();
    });

    static string? ActionOf(string path) =>
        SchemeParameter.Parse(path) is { TargetScene: SceneType.World or SceneType.Unknown } link ? link.Scheme.Split('/')[0] : null;

    /// <summary>Follows a whole path, such as "jump/World/Recipe".</summary>
    public void FollowPath(string path)
    {
        if (SchemeParameter.Parse(path) is { } link)
            SchemeAction(link.Scheme);
    }

    public void SchemeAction(string scheme)
    {
        string[] segments = scheme.Split('/');
        if (actions.TryGetValue(segments[0], out var action) && segments.Length > action.Required)
            action.Run(segments[1..]);
    }
}
