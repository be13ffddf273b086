using System.Runtime.CompilerServices;

namespace Ostrel.Engine.Rendering;

/// <summary>
/// Finds where a camera's picture has changed since it was last drawn, so that a device which keeps the picture draws only
/// there again: the old and the new place of every renderer that moved, changed its look, came, went or was drawn in another
/// order. A change to a camera or its lighting makes it the whole picture.
/// </summary>
public sealed class SceneDamage
{
    /// <summary>Edges that are rasterised or blended reach a little past the box around what is drawn.</summary>
    const int Spare = 2;

    /// <summary>More areas than this are drawn each at a cost, so the closest are joined.</summary>
    const int MostAreas = 4;

    readonly List<Rect> areas = [];

    readonly Dictionary<(int Layer, Renderer Renderer), int> before = [];

    /// <summary>The bones of each posed mesh as it was last drawn, kept while some change is let pass.</summary>
    readonly Dictionary<(int Layer, Renderer Renderer), DrawnPose> posed = [];

    /// <summary>What this picture and the last both draw: where it is now, and where it was.</summary>
    readonly List<(int Now, int Was)> stayed = [];
    readonly List<int> tails = [];
    int[] links = [];
    bool[] inRun = [];
    List<Layer> lastLayers = [];
    List<Layer> layers = [];
    List<Entry> last = [];
    List<Entry> now = [];
    (int Width, int Height) size;
    bool isKnown;
    int frame;

    /// <summary>
    /// How far, in pixels of the picture, the vertices of a mesh that bones move may have gone from where it was last drawn
    /// before it is drawn again; at 0 every change is drawn. What is let pass stays on the picture as it was, so that it is
    /// never further than this from where it is.
    /// </summary>
    public float PoseTolerance { get; set; }

    /// <summary>Starts a picture of this many pixels.</summary>
    public void Begin(int width, int height)
    {
        (lastLayers, layers) = (layers, lastLayers);
        (last, now) = (now, last);
        layers.Clear();
        now.Clear();
        if (size != (width, height))
            isKnown = false;
        size = (width, height);
        frame++;
    }

    /// <summary>Adds what a camera of the picture, the first or one of its stack, is about to draw.</summary>
    public void Add(Camera camera, DrawList list, float aspect, Lighting lighting)
    {
        var view = camera.View;
        var projection = camera.Projection(aspect);
        int layer = layers.Count;
        layers.Add(new Layer(camera, view, projection, camera.BackgroundColor, lighting, camera.KeyLightYaw));

        var viewProjection = view * projection;
        foreach (ref readonly var item in list.Items)
            now.Add(Describe(layer, item, viewProjection));
    }

    /// <summary>
    /// Gives the box around what to draw again, in pixels from the lower left corner: none when nothing changed, the whole
    /// picture the first time or after <see cref="Forget"/>. <see cref="Areas"/> are the parts of it that changed.
    /// </summary>
    public Rect? End()
    {
        var whole = new Rect(0, 0, size.Width, size.Height);
        bool wasKnown = isKnown;
        isKnown = true;
        areas.Clear();
        if (!wasKnown || !SameLayers())
        {
            for (int i = 0; i < now.Count; i++)
                Drawn(now[i]);
            ForgetGonePoses();
            areas.Add(whole);
            return whole;
        }

        Compare();
        ForgetGonePoses();

        Rect? box = null;
        for (int i = areas.Count - 1; i >= 0; i--)
        {
            areas[i] = areas[i].Intersect(whole);
            if (areas[i].IsEmpty)
                areas.RemoveAt(i);
            else
                box = box?.Union(areas[i]) ?? areas[i];
        }

        return box;
    }

    /// <summary>
    /// Where the picture changed, as <see cref="End"/> last found: apart from each other, and no more of them than a few, so
    /// that what changed in two corners leaves the middle alone.
    /// </summary>
    public IReadOnlyList<Rect> Areas => areas;

    /// <summary>
    /// Where one thing of the picture lands on it, in pixels from the lower left corner, counted in the order that the cameras'
    /// lists were added, each in its own order. Nothing of it is drawn outside.
    /// </summary>
    public Rect AreaOf(int item) => now[item].Area;

    /// <summary>The kept picture is no longer what was last described, so the next is drawn whole.</summary>
    public void Forget()
    {
        isKnown = false;
        posed.Clear();
    }

    bool SameLayers()
    {
        if (layers.Count != lastLayers.Count)
            return false;
        for (int i = 0; i < layers.Count; i++)
        {
            if (layers[i] != lastLayers[i])
                return false;
        }

        return true;
    }

    /// <summary>Gathers the areas of all that changed.</summary>
    void Compare()
    {
        before.Clear();
        for (int i = 0; i < last.Count; i++)
            before[(last[i].Layer, last[i].Renderer)] = i;

        stayed.Clear();
        bool inOrder = true;
        for (int i = 0; i < now.Count; i++)
        {
            var entry = now[i];
            if (!before.Remove((entry.Layer, entry.Renderer), out int was))
            {
                Drawn(entry);
                Add(entry.Area);
                continue;
            }

            inOrder &= stayed.Count == 0 || was > stayed[^1].Was;
            stayed.Add((i, was));
            if (last[was] == entry)
            {
                Drawn(entry, again: false);
            }
            else if (HardlyMoved(entry, last[was]))
            {
                now[i] = last[was];
            }
            else
            {
                Drawn(entry);
                Add(last[was].Area);
                Add(entry.Area);
            }
        }

        foreach (var (_, gone) in before)
            Add(last[gone].Area);

        // What is drawn in another order than before changes the picture where it overlaps what it passed: wherever it was and
        // is. The most that kept their order among themselves stay; the rest passed something.
        if (!inOrder)
        {
            KeepLongestRun();
            for (int i = 0; i < stayed.Count; i++)
            {
                if (inRun[i])
                    continue;
                Add(last[stayed[i].Was].Area);
                Add(now[stayed[i].Now].Area);
            }
        }
    }

    /// <summary>
    /// Adds an area, merged with those that it overlaps. Past the most that are kept apart, the two that cover least together
    /// become one.
    /// </summary>
    void Add(Rect area)
    {
        for (int i = areas.Count - 1; i >= 0; i--)
        {
            if (areas[i].Overlaps(area))
            {
                area = area.Union(areas[i]);
                areas.RemoveAt(i);
                i = areas.Count;
            }
        }

        areas.Add(area);
        if (areas.Count <= MostAreas)
            return;

        var (first, second, least) = (0, 1, float.MaxValue);
        for (int i = 0; i < areas.Count; i++)
        {
            for (int j = i + 1; j < areas.Count; j++)
            {
                var joined = areas[i].Union(areas[j]);
                float more = joined.Width * joined.Height - areas[i].Width * areas[i].Height - areas[j].Width * areas[j].Height;
                if (more < least)
                    (first, second, least) = (i, j, more);
            }
        }

        var merged = areas[first].Union(areas[second]);
        areas.RemoveAt(second);
        areas.RemoveAt(first);
        Add(merged);
    }

    /// <summary>Lets go of the poses of what this picture no longer draws.</summary>
    void ForgetGonePoses()
    {
        foreach (var (key, pose) in posed)
        {
            if (pose.Seen != frame)
                posed.Remove(key);
        }
    }

    /// <summary>Keeps the bones of a posed mesh as it is drawn now, when some change is to be let pass.</summary>
    /// <param name="again">Whether it is drawn again; otherwise only marked as still there.</param>
    void Drawn(in Entry entry, bool again = true)
    {
        if (PoseTolerance <= 0)
        {
            posed.Clear();
            return;
        }

        if (entry.Renderer is not SkinnedMeshRenderer { IsSkinned: true } skinned)
            return;

        var key = (entry.Layer, (Renderer)skinned);
        if (!posed.TryGetValue(key, out var pose))
            posed[key] = pose = new DrawnPose();
        else if (!again)
        {
            pose.Seen = frame;
            return;
        }

        pose.Keep(skinned, frame);
    }

    /// <summary>
    /// Whether a posed mesh changed only in its pose, and its vertices went less far from where it was last drawn than the
    /// tolerance: then it is left as it was drawn.
    /// </summary>
    bool HardlyMoved(in Entry entry, in Entry was)
    {
        if (PoseTolerance <= 0 || entry.Renderer is not SkinnedMeshRenderer { IsSkinned: true } skinned
            || was with { Pose = entry.Pose, Area = entry.Area } != entry
            || !posed.TryGetValue((entry.Layer, skinned), out var pose))
        {
            return false;
        }

        var layer = layers[entry.Layer];
        if (pose.Moved(skinned) * PixelsPerUnit(skinned.Bounds, layer.View * layer.Projection, layer.Projection)
            >= PoseTolerance)
        {
            return false;
        }

        pose.Seen = frame;
        return true;
    }

    /// <summary>At most how many pixels a step of a unit in the world within a box spans on the picture.</summary>
    float PixelsPerUnit(Bounds bounds, in Matrix4x4 viewProjection, in Matrix4x4 projection)
    {
        var (min, max) = (bounds.Min, bounds.Max);
        float nearest = float.MaxValue;
        for (int corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y,
                (corner & 4) == 0 ? min.Z : max.Z);
            nearest = MathF.Min(nearest, Vector4.Transform(new Vector4(point, 1), viewProjection).W);
        }

        if (nearest <= 1e-4f || !float.IsFinite(nearest))
            return float.PositiveInfinity;
        return MathF.Max(MathF.Abs(projection.M11) * size.Width, MathF.Abs(projection.M22) * size.Height) / 2 / nearest;
    }

    /// <summary>Marks the longest run of what stayed, not always side by side, whose places before rise as they do now.</summary>
    void KeepLongestRun()
    {
        int count = stayed.Count;
        if (links.Length < count)
            (links, inRun) = (new int[count * 2], new bool[count * 2]);
        Array.Clear(inRun, 0, count);

        // Each tail ends the best run of its length found so far, with the lowest place before that such a run can end on.
        tails.Clear();
        for (int i = 0; i < count; i++)
        {
            int was = stayed[i].Was;
            int low = 0, high = tails.Count;
            while (low < high)
            {
                int middle = (low + high) / 2;
                if (stayed[tails[middle]].Was < was)
                    low = middle + 1;
                else
                    high = middle;
            }

            links[i] = low > 0 ? tails[low - 1] : -1;
            if (low == tails.Count)
                tails.Add(i);
            else
                tails[low] = i;
        }

        for (int i = tails.Count > 0 ? tails[^1] : -1; i >= 0; i = links[i])
            inRun[i] = true;
    }

    Entry Describe(int layer, in DrawList.Item item, in Matrix4x4 viewProjection)
    {
        var renderer = item.Renderer;
        var material = item.Material;
        object? shape = null;
        long pose = renderer.Transform.PoseVersion;
        int textures = material.TextureVersions;

        // A shine changes with the probe's picture, which the material does not hold.
        if (material.Reflects && ReflectionProbe.For(renderer)?.Texture is { } cube)
            textures += cube.Version;
        var look = (Color: default(Color), Size: Vector2.Zero, Faces: false);
        int live = 0;
        Bounds bounds;
        switch (renderer)
        {
            case SkinnedMeshRenderer skinned:
                shape = skinned.Mesh;
                pose = PoseOf(skinned);
                bounds = skinned.Bounds;
                break;
            case MeshRenderer mesh:
                shape = mesh.Mesh;
                bounds = mesh.Bounds;
                break;
            case SpriteRenderer sprite:
                shape = sprite.Texture;
                textures += sprite.Texture?.Version ?? 0;
                look = (sprite.Color, sprite.Size, sprite.FacesCamera);
                bounds = sprite.Bounds;
                break;
            case ParticleSystem particles:
                shape = particles.Settings;
                live = frame;
                bounds = Around(particles);
                break;
            default:
                bounds = renderer.Bounds;
                live = frame;
                break;
        }

        var area = material.Shader.IsBackdrop ? new Rect(0, 0, size.Width, size.Height) : Project(bounds, viewProjection);
        return new Entry(layer, renderer, shape, material, material.Version, textures, pose, look, item.Blend, live, area);
    }

    /// <summary>Particles are drawn as large as their system's scale makes them, wherever their positions are kept.</summary>
    static Bounds Around(ParticleSystem system)
    {
        var toWorld = system.ParticlesToWorld;
        float scale = Vector3.TransformNormal(Vector3.Up, system.Transform.LocalToWorld).Length();
        Bounds? all = null;
        foreach (ref readonly var particle in system.Particles)
        {
            var box = new Bounds(Vector3.Transform(particle.Position, toWorld), new Vector3(particle.Size * scale * 1.5f));
            all = all?.Union(box) ?? box;
        }

        return all ?? new Bounds(system.Transform.Position, Vector3.Zero);
    }

    /// <summary>Changes whenever a bone, or the renderer that stands in for a missing one, may have moved.</summary>
    static long PoseOf(SkinnedMeshRenderer skinned)
    {
        long pose = skinned.Transform.PoseVersion;
        foreach (var bone in skinned.Bones)
        {
            pose = pose * 31 + (bone.IsAlive() ? bone!.PoseVersion * 17L + RuntimeHelpers.GetHashCode(bone) : -1);
        }

        return pose;
    }

    /// <summary>The box on the picture around a box in the world; the whole picture where it reaches behind the eye.</summary>
    Rect Project(Bounds bounds, in Matrix4x4 viewProjection)
    {
        var (min, max) = (bounds.Min, bounds.Max);
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (int corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y,
                (corner & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(point, 1), viewProjection);
            if (clip.W <= 1e-4f || !float.IsFinite(clip.X) || !float.IsFinite(clip.Y))
                return new Rect(0, 0, size.Width, size.Height);
            var ndc = new Vector2(clip.X, clip.Y) / clip.W;
            (low, high) = (Vector2.Min(low, ndc), Vector2.Max(high, ndc));
        }

        var pixels = new Vector2(size.Width, size.Height) / 2;
        var (from, to) = ((low + Vector2.One) * pixels, (high + Vector2.One) * pixels);
        return Rect.Between(new Vector2(MathF.Floor(from.X), MathF.Floor(from.Y)),
            new Vector2(MathF.Ceiling(to.X), MathF.Ceiling(to.Y))).Inflate(Spare);
    }


    /// <summary>Where the bones of a posed mesh were when it was last drawn.</summary>
    sealed class DrawnPose
    {
        Matrix4x4[] bones = [];

        public int Seen { get; set; }

        public void Keep(SkinnedMeshRenderer skinned, int frame)
        {
            Seen = frame;
            if (bones.Length != skinned.Bones.Length)
                bones = new Matrix4x4[skinned.Bones.Length];
            for (int i = 0; i < bones.Length; i++)
                bones[i] = skinned.Bones[i] is { } bone && bone.IsAlive() ? bone.LocalToWorld : default;
        }

        /// <summary>
        /// At most how far in the world a vertex has gone since: each bone's change carries the corners of the box around
        /// its vertices, and a vertex that several bones move goes no further than the furthest of them. Where a bone is
        /// missing, the mesh follows what stands in for it, and so counts as moved.
        /// </summary>
        public float Moved(SkinnedMeshRenderer skinned)
        {
            var boxes = skinned.Mesh!.BoneBounds;
            if (skinned.Bones.Length != bones.Length)
                return float.PositiveInfinity;

            float furthest = 0;
            for (int i = 0; i < boxes.Length; i++)
            {
                if (boxes[i] is not { } box)
                    continue;
                if (i >= bones.Length || skinned.Bones[i] is not { } bone || !bone.IsAlive())
                    return float.PositiveInfinity;

                var change = bone.LocalToWorld - bones[i];
                var (min, max) = (box.Min, box.Max);
                for (int corner = 0; corner < 8; corner++)
                {
                    var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y,
                        (corner & 4) == 0 ? min.Z : max.Z);
                    furthest = MathF.Max(furthest, Vector3.Transform(point, change).Length());
                }
            }

            return furthest;
        }
    }

    readonly record struct Layer(
        Camera Camera, Matrix4x4 View, Matrix4x4 Projection, Color Background, Lighting Lighting, float? LightYaw);

    readonly record struct Entry(
        int Layer,
        Renderer Renderer,
        object? Shape,
        Material Material,
        int MaterialVersion,
        int TextureVersions,
        long Pose,
        (Color Color, Vector2 Size, bool Faces) Look,
        BlendMode Blend,
        int Live,
        Rect Area);
}
