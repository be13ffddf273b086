namespace Ostrel.Engine.Animation;

/// <summary>
/// Binds clips to one tree of objects and blends them. A pass is <see cref="Begin"/>; for each layer, <see cref="Blend"/> for
/// each of its clips and then <see cref="EndLayer"/>; and <see cref="Commit"/>. Only the first use of a clip allocates.
/// </summary>
sealed class PoseMixer(Transform root)
{
    readonly List<Channel> channels = [];
    readonly Dictionary<AnimationClip, Channel?[]> bindings = [];

    /// <param name="fromRest">Whether what no clip drives returns to its rest value, rather than keeping its last.</param>
    public void Begin(bool fromRest)
    {
        foreach (var channel in channels)
        {
            channel.Value = channel.InLayer = fromRest ? channel.Rest : channel.Written;
            channel.Driven = false;
        }
    }

    /// <summary>Fades the layer towards a clip; where the clip has no track, that is towards the layers beneath.</summary>
    public void Blend(AnimationClip? clip, float elapsed, float weight)
    {
        var bound = clip is null ? [] : Bind(clip);
        foreach (var channel in channels)
            channel.Sample = channel.Value;

        float time = clip?.Wrap(elapsed) ?? 0;
        for (int i = 0; i < bound.Length; i++)
        {
            if (bound[i] is { } channel)
            {
                channel.Sample = clip!.Tracks[i].Sample(time, channel.Rest);
                channel.DrivenInLayer = true;
            }
        }

        foreach (var channel in channels)
            channel.InLayer = Packed.Mix(channel.Property.Kind, channel.InLayer, channel.Sample, weight);
    }

    /// <param name="mask">The nodes that the layer may drive, each with everything below it; null for all.</param>
    public void EndLayer(float weight, string[]? mask)
    {
        foreach (var channel in channels)
        {
            if (channel.DrivenInLayer && (mask is null || IsUnder(channel.Node, mask)))
            {
                channel.Value = Packed.Mix(channel.Property.Kind, channel.Value, channel.InLayer, weight);
                channel.Driven = true;
            }

            channel.InLayer = channel.Value;
            channel.DrivenInLayer = false;
        }
    }

    public void Commit()
    {
        // A write can run game code, which can bind further clips.
        for (int i = 0; i < channels.Count; i++)
        {
            var channel = channels[i];
            if ((channel.Driven || channel.Value != channel.Written) && channel.Node.IsAlive())
            {
                channel.Written = channel.Value;
                channel.Property.Write(channel.Target, channel.Value);
            }
        }
    }

    Channel?[] Bind(AnimationClip clip)
    {
        if (!bindings.TryGetValue(clip, out var bound) || bound.Length != clip.Tracks.Count)
            bindings[clip] = bound = [.. clip.Tracks.Select(ChannelOf)];
        return bound;
    }

    Channel? ChannelOf(ClipTrack track)
    {
        if (Targets.Node(root, track.Path) is not { } node || track.Property.FindTarget(node, node == root) is not { } target)
            return null;

        var channel = channels.Find(known => known.Target == target && known.Property == track.Property);
        if (channel is null)
            channels.Add(channel = new Channel((target as Component)?.Transform ?? node, target, track.Property));
        return channel;
    }

    bool IsUnder(Transform? node, string[] names)
    {
        for (; node is not null && node != root; node = node.Parent)
        {
            if (Array.IndexOf(names, node.Name) >= 0)
                return true;
        }

        return false;
    }

    sealed class Channel
    {
        public readonly Transform Node;
        public readonly object Target;
        public readonly AnimatedProperty Property;
        public readonly Vector4 Rest;
        public Vector4 Written;
        public Vector4 Value;
        public Vector4 InLayer;
        public Vector4 Sample;
        public bool Driven;
        public bool DrivenInLayer;

        public Channel(Transform node, object target, AnimatedProperty property)
        {
            (Node, Target, Property) = (node, target, property);
            Rest = Written = Value = InLayer = property.Read(target);
        }
    }
}
