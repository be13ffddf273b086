namespace Ostrel.Engine.Animation;

/// <summary>One animator's parameters. They need no declaring: one that was never set reads as zero or false.</summary>
sealed class AnimatorParameters
{
    readonly Dictionary<string, float> values = [];
    readonly HashSet<string> flags = [];
    readonly HashSet<string> triggers = [];
    readonly List<string> used = [];

    public float this[string name]
    {
        get => values.GetValueOrDefault(name);
        set => values[name] = value;
    }

    public void SetFlag(string name, bool on)
    {
        flags.Add(name);
        values[name] = on ? 1 : 0;
    }

    public void SetDefault(string name, float value) => values.TryAdd(name, value);

    public bool IsTriggered(string name) => triggers.Contains(name);

    public void SetTrigger(string name)
    {
        triggers.Add(name);
        used.Remove(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>The trigger stays up until <see cref="DropUsedTriggers"/>, so that every layer can answer it.</summary>
    public void Use(string trigger) => used.Add(trigger);

    public void DropUsedTriggers()
    {
        foreach (string trigger in used)
            triggers.Remove(trigger);
        used.Clear();
    }

    public void ResetFlagsAndTriggers()
    {
        triggers.Clear();
        foreach (string flag in flags)
            values[flag] = 0;
    }
}
