namespace Ostrel.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorGraph"/> on the objects below it. It writes nothing while its clips have ended and nothing changes.
/// </summary>
public sealed class Animator : Component
{
    readonly AnimatorParameters parameters = new();
    readonly Dictionary<string, AnimationClip> overrides = [];
    LayerPlayer[] layers = [];
    AnimatorGraph? running;
    PoseMixer? mixer;
    bool poseIsStale;

    [Authored] public AnimatorGraph? Graph { get; set; }

    [Authored] public float Speed { get; set; } = 1;

    /// <summary>Otherwise every layer starts again from its first state. Parameters are kept either way.</summary>
    [Authored] public bool KeepsStateWhenDisabled { get; set; }

    internal PoseMixer Mixer => mixer ??= new PoseMixer(Transform);

    public bool GetBool(string name) => GetFloat(name) != 0;

    public void SetBool(string name, bool value) => parameters.SetFlag(name, value);

    public int GetInt(string name) => (int)GetFloat(name);

    public void SetInt(string name, int value) => parameters[name] = value;

    public float GetFloat(string name)
    {
        Prepare();
        return parameters[name];
    }

    public void SetFloat(string name, float value) => parameters[name] = value;

    /// <summary>Raises a trigger, which stays up until a transition uses it.</summary>
    public void SetTrigger(string name) => parameters.SetTrigger(name);

    public void ResetTrigger(string name) => parameters.ResetTrigger(name);

    /// <summary>Lowers every trigger and every bool parameter.</summary>
    public void ResetFlagsAndTriggers() => parameters.ResetFlagsAndTriggers();

    /// <returns>-1 when the graph has no such layer.</returns>
    public int GetLayerIndex(string name)
    {
        Prepare();
        return Array.FindIndex(layers, layer => layer.Layer.Name == name);
    }

    public float GetLayerWeight(int layer)
    {
        Prepare();
        return layers[layer].Weight;
    }

    public void SetLayerWeight(int layer, float weight)
    {
        Prepare();
        layers[layer].Weight = Scalar.Clamp01(weight);
        poseIsStale = true;
    }

    /// <summary>The state that the layer is in, or is fading into.</summary>
    public StateInfo GetState(int layer = 0)
    {
        Begin();
        return layer < layers.Length ? layers[layer].Info : new StateInfo("", null, 0, 1);
    }

    /// <summary>
    /// Jumps to a state and shows its pose at once. With <see cref="Speed"/> at zero, this scrubs through the clip.
    /// </summary>
    /// <param name="layer">-1 for the first layer that has the state.</param>
    public void Play(string state, int layer = -1, float normalizedTime = 0) => Enter(state, layer, 0, normalizedTime);

    public void CrossFade(string state, float seconds, int layer = -1) => Enter(state, layer, seconds, 0);

    /// <summary>Plays a clip outside any graph, in place of the graph that was running.</summary>
    public void Play(AnimationClip clip)
    {
        Graph = AnimatorGraph.Of(clip);
        Play(clip.Name);
    }

    /// <summary>
    /// Replaces the clip named <paramref name="slot"/> for this animator alone, even while it plays; null puts it back.
    /// </summary>
    public void Override(string slot, AnimationClip? clip)
    {
        if (clip is null)
            overrides.Remove(slot);
        else
            overrides[slot] = clip;

        foreach (var layer in layers)
            poseIsStale |= layer.RefreshClip(IsActiveAndEnabled ? running!.OverrideFade : 0);
    }

    public AnimationClip? GetOverride(string slot) => overrides.GetValueOrDefault(slot);

    /// <summary>
    /// Moves time on, takes the transitions that are due and poses the objects. The frame loop calls it once a frame.
    /// </summary>
    public void Step(float seconds)
    {
        Begin();
        var stepped = layers;
        foreach (var layer in stepped)
            poseIsStale |= layer.Advance(seconds * Speed) && Speed != 0;

        foreach (var layer in stepped)
        {
            // The clip that is being left shows its last frame, which stays wherever the next clip has no track.
            if (poseIsStale && running is { ReturnsToRest: false })
                Pose();
            poseIsStale |= layer.TakeTransition(parameters);
        }

        parameters.DropUsedTriggers();
        if (poseIsStale)
            Pose();
    }

    internal AnimationClip? ClipOf(AnimatorState state) =>
        state.Clip is null ? null : overrides.GetValueOrDefault(state.Clip.Name, state.Clip);

    protected override void OnEnable() => AnimationPhase.Animators.Add(this);

    protected override void OnDisable()
    {
        AnimationPhase.Animators.Remove(this);
        if (KeepsStateWhenDisabled)
            return;

        foreach (var layer in layers)
            layer.Rewind();
    }

    void Enter(string name, int layerIndex, float fade, float normalizedTime)
    {
        Prepare();
        for (int i = 0; i < layers.Length; i++)
        {
            if ((layerIndex < 0 || layerIndex == i) && layers[i].Layer.Find(name) is { } state)
            {
                layers[i].Enter(state, fade, normalizedTime);
                Begin();
                Pose();
                return;
            }
        }

        throw new ArgumentException($"The animator on {Name} has no state \"{name}\".", nameof(name));
    }

    void Prepare()
    {
        if (running != Graph)
            Load();
    }

    void Load()
    {
        running = Graph;
        layers = [.. running?.Layers.Select(layer => new LayerPlayer(this, layer)) ?? []];
        foreach (var follower in layers)
            Array.Find(layers, leader => leader.Layer == follower.Layer.Leader)?.Lead(follower);
        foreach (var (name, value) in running?.Defaults ?? [])
            parameters.SetDefault(name, value);
    }

    void Begin()
    {
        Prepare();
        foreach (var layer in layers)
            poseIsStale |= layer.EnterFirstState();
    }

    void Pose()
    {
        poseIsStale = false;
        Mixer.Begin(running is { ReturnsToRest: true });
        foreach (var layer in layers)
            layer.Sample(Mixer);
        Mixer.Commit();
    }
}
